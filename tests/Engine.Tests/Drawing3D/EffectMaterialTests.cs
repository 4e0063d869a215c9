namespace Larkspire.Engine.Tests;

public sealed class EffectMaterialTests
{
    private static readonly Texture Noise = new(1, 1);

    /// <summary>
    /// Changes to a material with two keywords, two numbers and a texture, each after what it needs to be set up first.
    /// </summary>
    private static readonly Dictionary<string, (Action<EffectMaterial>? First, Action<EffectMaterial> Change)> Changes =
        new()
        {
            ["a number"] = (null, material => material.Floats["_Radius"] = 2.5f),
            ["a texture"] = (null, material => material.Textures["_Noise"] = null),
            ["a keyword more"] = (null, material => material.Keywords.Add("_HIGH")),
            ["the first keyword for another"] = (null, material => Swap(material, "_NEAR", "_FAR")),
            ["the last keyword for another"] = (null, material => Swap(material, "_RANGE", "_WIDE")),
            ["the middle of three keywords for another"] = (
                material => material.Keywords.Add("_MID"),
                material => Swap(material, "_NEAR", "_NEAT")
            ),
        };

    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_material_matches_its_snapshot_until_one_of_its_inputs_changes(string change)
    {
        var material = new EffectMaterial("void main() {}");
        material.Keywords.UnionWith(["_NEAR", "_RANGE"]);
        material.Floats["_Radius"] = 1;
        material.Floats["_Bias"] = 0.5f;
        material.Textures["_Noise"] = Noise;
        var (first, then) = Changes[change];
        first?.Invoke(material);
        var snapshot = material.Snapshot();
        Assert.True(material.Matches(snapshot));

        then(material);
        Assert.False(material.Matches(snapshot));
        Assert.False(snapshot.Matches(material));
    }

    private static void Swap(EffectMaterial material, string keyword, string with)
    {
        material.Keywords.Remove(keyword);
        material.Keywords.Add(with);
    }
}
