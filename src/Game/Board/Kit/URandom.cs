namespace Quintaro.GameCore;

/// <summary>
/// A small linear congruential generator. A draw without a key advances its state; a draw with a key depends only on
/// the seed and the key, so it can be repeated.
/// </summary>
public sealed class URandom(int seed)
{
    private const int m = 325648;
    private const int c = 270312;
    private const int a = 123856;

    private static readonly PerRun<URandom> shared = new(() => new URandom());

    public URandom()
        : this(Larkspire.Engine.Chance.Rules.Range(int.MinValue, int.MaxValue)) { }

    public static URandom main => shared.Value;

    public int seed { get; } = seed;

    public int last { get; private set; } = seed;

    public static int GetCode(string key)
    {
        // The framework's text hash changes from one process to the next.
        var hash = key.Aggregate(17, (sum, letter) => unchecked(sum * 31 + letter));
        float r = hash % 9651348;
        return (int)(r * r * r % 7645289f);
    }

    /// <summary>A value from 0 up to, but not including, 1.</summary>
    public float Value(string? key = null) => Math.Abs((float)Scrambled(key) % m / m);

    public bool Chance(float probability, string? key = null) => Value(key) < probability;

    public float Range(float min, float max, string? key = null) =>
        Math.Min(min, max) + Math.Abs(max - min) * Value(key);

    /// <summary>A whole number between the bounds, both included.</summary>
    public int Range(int min, int max, string? key = null) =>
        (int)MathF.Floor(Math.Min(min, max) + (Math.Abs(max - min) + 1) * Value(key));

    public float Range(FloatRange range, string? key = null) => Range(range.min, range.max, key);

    public int Range(IntRange range, string? key = null) => Range(range.min, range.max, key);

    public int Seed(string? key = null) => Scrambled(key) % m;

    public URandom NewRandom(string? key = null) => new(Seed(key));

    private int Scrambled(string? key)
    {
        unchecked
        {
            var x = string.IsNullOrEmpty(key) ? last = (a * last + c) % m : seed + GetCode(key);
            return a * x + c;
        }
    }
}
