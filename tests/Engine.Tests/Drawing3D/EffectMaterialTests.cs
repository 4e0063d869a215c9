namespace Larkspire.Engine.Tests;

public sealed class EffectMaterialTests
{
    private static readonly Texture Noise = new(1, 1);

    /// <summary>Changes to a material with a keyword, two numbers and a texture.</summary>
    private static readonly Dictionary<string, Action<EffectMaterial>> Changes = new()
    {
        ["a number"] = material => material.Floats["_Radius"] = 2.5f,
        ["a texture"] = material => material.Textures["_Noise"] = null,
        ["a keyword"] = material => material.Keywords.Add("_HIGH"),
        ["a keyword for another"] = material =>
        {
            material.Keywords.Clear();
            material.Keywords.Add("_LOW");
        },
    };

    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_material_matches_its_snapshot_until_one_of_its_inputs_changes(string change)
    {
        var material = new EffectMaterial("void main() {}");
        material.Keywords.Add("_RANGE");
        material.Floats["_Radius"] = 1;
        material.Floats["_Bias"] = 0.5f;
        material.Textures["_Noise"] = Noise;
        var snapshot = material.Snapshot();
        Assert.True(material.Matches(snapshot));

        Changes[change](material);
        Assert.False(material.Matches(snapshot));
        Assert.False(snapshot.Matches(material));
    }
}
