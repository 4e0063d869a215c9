using System.Globalization;

namespace Larkspire.Packer;

/// <summary>An immutable piece of YAML that knows where it was written. Asking for the wrong shape is a content mistake.</summary>
public abstract record YamlValue(Place Place)
{
    /// <summary>Whether nothing was written here, or an explicit null.</summary>
    public bool IsEmpty => this is YamlScalar { IsPlain: true, Text: "" or "~" or "null" };

    public YamlMap AsMap() => this as YamlMap ?? (IsEmpty ? new YamlMap(Place, []) : throw Expected("a map"));

    public IReadOnlyList<YamlValue> AsList() => (this as YamlList)?.Items ?? (IsEmpty ? [] : throw Expected("a list"));

    public string AsText() => (this as YamlScalar)?.Text ?? throw Expected("a text");

    /// <summary>A number, or a sum of numbers.</summary>
    public double AsNumber() =>
        this is YamlScalar scalar && Arithmetic.TryEvaluate(scalar.Text, out var number)
            ? number
            : throw Expected("a number");

    public float AsFloat() => (float)AsNumber();

    public int AsInt() =>
        AsNumber() is var number && double.IsInteger(number) && number is >= int.MinValue and <= int.MaxValue
            ? (int)number
            : throw Expected("a whole number");

    public bool AsBool() =>
        this is YamlScalar scalar && bool.TryParse(scalar.Text, out var value)
            ? value
            : throw Expected("true or false");

    /// <summary>A list of numbers of one of the given lengths; a lone number counts as a list of one.</summary>
    public float[] AsFloats(params int[] lengths)
    {
        float[] numbers = this is YamlList list ? [.. list.Items.Select(item => item.AsFloat())] : [AsFloat()];
        return lengths.Contains(numbers.Length) ? numbers : throw Expected($"{string.Join(" or ", lengths)} numbers");
    }

    public Vector2 AsVector2() => AsFloats(1, 2) is var n ? new Vector2(n[0], n[^1]) : default;

    /// <summary>One number for all axes, or two with <paramref name="z"/>, or three.</summary>
    public Vector3 AsVector3(float z = 0) =>
        AsFloats(1, 2, 3) switch
        {
            [var all] => new Vector3(all),
            [var x, var y] => new Vector3(x, y, z),
            var three => new Vector3(three),
        };

    /// <summary>Degrees about the three axes; a lone number turns about z.</summary>
    public Vector3 AsEuler() => AsFloats(1, 3) is [var z] ? new Vector3(0, 0, z) : AsVector3();

    public ContentException Error(string reason) => Place.Error(reason);

    public ContentException Expected(string what) => Error($"expected {what}, found {Description}");

    protected abstract string Description { get; }

    public static YamlScalar Of(Place place, IConvertible value) =>
        new(place, value.ToString(CultureInfo.InvariantCulture));
}
