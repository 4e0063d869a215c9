/*
 * Keeps the colours and ramps read from the palette file and resolves colour texts against them.
 * Load fills both dictionaries; AddRamp also enters each ramp's shades as colours, so ReadColour
 * and the $variables of sources find them like any other. ReadColour looks a name up first and
 * falls back to reading the text as hex.
 */
namespace Larkspire.Packer;

/// <summary>The named colours of the house style, and the ramps (light, base, lip, outline) that pieces are drawn with.</summary>
public sealed class Palette
{
    public const string FileName = "palette.yaml";

    private readonly Dictionary<string, YamlValue> colours = [];
    private readonly Dictionary<string, YamlMap> ramps = [];

    /// <summary>The ramps that "each: colours" goes through.</summary>
    public IReadOnlyList<YamlValue> PieceColours { get; private set; } = [];

    /// <summary>The outermost scope of every source file: a variable for each colour.</summary>
    public Variables Variables => new(this, null, colours);

    public static Palette Load(SourceFile file)
    {
        var palette = new Palette();
        // Without a palette file there are no names, but hex colours still work.
        if (!File.Exists(file.FullPath))
            return palette;

        var map = Yaml.Load(file).AsMap().Allow("pieces", "ramps", "colours");
        palette.PieceColours = map.Require("pieces").AsList();
        foreach (var (name, value) in map.Require("colours").AsMap().Entries)
            palette.colours[name.Text] = value;
        // Ramps come after the colours, so a ramp replaces a colour of the same name.
        foreach (var (name, ramp) in map.Require("ramps").AsMap().Entries)
            palette.AddRamp(name.Text, ramp.AsMap());
        return palette;
    }

    /// <summary>
    /// The name is lowered before the lookup, so "Rose" finds the ramp "rose".
    /// </summary>
    public YamlMap? Ramp(string name) => ramps.GetValueOrDefault(name.ToLowerInvariant());

    /// <summary>A palette name or "#rrggbb[aa]", either with an opacity ("ink 40%"); or three or four fractions.</summary>
    public Vector4 ReadColour(YamlValue value)
    {
        if (value is YamlList)
            return value.AsFloats(3, 4) is var n ? new Vector4(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1) : default;

        var words = value.AsText().Split(' ', 2, StringSplitOptions.TrimEntries);
        // A name is followed once only: the palette's value must itself be hex.
        var colour = ParseHex(colours.GetValueOrDefault(words[0])?.AsText() ?? words[0]);
        var percent = 100.0;
        // A single word leaves the opacity at 100. The part before the % may be a sum, and it
        // scales the colour's own alpha: "#00000080 50%" gives 128/255 * 0.5, about 0.25.
        var opacityIsSound = words is [_] || words[1] is [.. var sum, '%'] && Arithmetic.TryEvaluate(sum, out percent);
        return colour is { } rgba && opacityIsSound
            ? rgba with
            {
                W = rgba.W * (float)percent / 100,
            }
            : throw value.Expected("a colour of the palette or \"#rrggbb\"");
    }

    private static Vector4? ParseHex(string text)
    {
        if (text is not ['#', .. var digits] || !digits.All(char.IsAsciiHexDigit))
            return null;
        // Short forms double each digit, and a missing alpha is padded to opaque: "#f80" becomes
        // ff8800, then ff8800ff.
        if (digits.Length is 3 or 4)
            digits = string.Concat(digits.Select(digit => $"{digit}{digit}"));
        if (digits.Length is not (6 or 8))
            return null;

        var bytes = Convert.FromHexString(digits.PadRight(8, 'f'));
        return new Vector4(bytes[0], bytes[1], bytes[2], bytes[3]) / byte.MaxValue;
    }

    private void AddRamp(string name, YamlMap ramp)
    {
        ramps[name] = ramp;
        // The base is stored twice: "rose" gives rose, roseLight, roseBase, roseLip and
        // roseOutline.
        colours[name] = ramp.Require("base");
        foreach (var shade in (string[])["light", "base", "lip", "outline"])
            colours[name + Variables.Capitalise(shade)] = ramp.Require(shade);
    }
}
