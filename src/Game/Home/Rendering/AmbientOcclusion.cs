namespace Larkspire.Home;

/// <summary>Darkens the creases and contacts in its camera's picture with one full-screen pass.</summary>
public sealed class AmbientOcclusion : Component, IImageEffect
{
    [Data]
    private TextAsset? _shader = null;

    private EffectMaterial? _material;

    // What the material's keywords were last set from.
    private (bool RangeCheck, string? Sample)? _keywordsOf;

    public float intensity { get; set; } = 1;

    /// <summary>How far around a point to look, in metres.</summary>
    public float sampleRadius { get; set; } = 1;

    /// <summary>Whether to ignore surfaces that are near on the screen but far in the room.</summary>
    public bool rangeCheck { get; set; } = true;

    /// <summary>How fast a surface's share falls with its distance.</summary>
    public float scale { get; set; } = 1;

    /// <summary>Noise that turns the samples from pixel to pixel.</summary>
    public Texture? biasTexture { get; set; }

    /// <summary>The pixels of the picture that one texel of the noise covers.</summary>
    public float randomSize { get; set; } = 1;

    /// <summary>How steeply a surface must rise over a point to shade it, in tenths.</summary>
    public float bias { get; set; } = 1;

    public SampleCount sampleCount { get; set; } = SampleCount.Medium;

    public EffectMaterial? OnRenderImage()
    {
        if (_shader is null)
            return null;

        // Its shader darkens each pixel of the picture by what it finds around it in the depths and normals.
        _material ??= new EffectMaterial(_shader.Text) { ReadsOwnPixelOnly = true };
        _material.Floats["_Radius"] = sampleRadius;
        _material.Floats["_Intensity"] = intensity;
        _material.Floats["_Scale"] = scale;
        _material.Floats["_RandomSize"] = randomSize;
        _material.Floats["_Bias"] = bias;
        _material.Textures["_BiasTex"] = biasTexture;

        if (_keywordsOf != (rangeCheck, SampleKeyword))
        {
            _material.Keywords.Clear();
            if (rangeCheck)
                _material.Keywords.Add("_RANGE_CHECK");
            if (SampleKeyword is { } keyword)
                _material.Keywords.Add(keyword);
            _keywordsOf = (rangeCheck, SampleKeyword);
        }
        return _material;
    }

    protected override void OnStart() => Node.Require<ModelPass>().DepthTextureMode |= DepthTextureMode.DepthNormals;

    private string? SampleKeyword =>
        sampleCount switch
        {
            SampleCount.Overkill => "_SAMPLE_OVERKILL",
            SampleCount.High => "_SAMPLE_HIGH",
            SampleCount.Medium => "_SAMPLE_MEDIUM",
            _ => null,
        };
}
