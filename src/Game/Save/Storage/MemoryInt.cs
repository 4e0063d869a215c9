namespace OrvelSDK.Storage;

/// <summary>
/// A saved, never negative integer that is held as two random shares, so that a memory scanner cannot find it by its
/// value. It has no properties on purpose: <see cref="StorageBase.Clear"/> leaves it as it is.
/// </summary>
public sealed class MemoryInt : StorageBase, IEquatable<MemoryInt>
{
    // Part of the save format. Dividing an integer by it is exact in decimal arithmetic.
    private const decimal Scale = 1.6m;

    // Far outside what SetValue stores, and far inside what decimal arithmetic can multiply.
    private const decimal ShareLimit = 1e12m;

    private decimal _vc0 = 0.0m;
    private int _vc1;

    public MemoryInt() { }

    public MemoryInt(int startValue) => SetValue(startValue);

    /// <summary>The value. Shares from a damaged save read as the nearest value that could have been stored.</summary>
    public int GetValue()
    {
        var value = Scale * Math.Clamp(_vc0, -ShareLimit, ShareLimit) + _vc1;
        return (int)Math.Clamp(Math.Round(value, MidpointRounding.ToEven), 0, int.MaxValue);
    }

    /// <summary>Stores the value, a negative one as zero, and asks for a save on the next frame if it differs.</summary>
    public void SetValue(int value)
    {
        if (GetValue() == value)
            return;
        _vc1 = value > 0 ? (int)MathF.Floor(Chance.Cosmetic.Range(0f, 1f) * value) : 0;
        _vc0 = value > 0 ? (value - _vc1) / Scale : 0.0m;
        StorageManager.CountChange(syncForce: true);
    }

    public bool Equals(MemoryInt? other) => other is not null && GetValue() == other.GetValue();

    public override bool Equals(object? obj) => Equals(obj as MemoryInt);

    public override int GetHashCode() => GetValue();

    // The unary operators change their operand; the binary ones make a new integer.
    public static MemoryInt operator -(MemoryInt operand) => operand.With(-operand.GetValue());

    public static MemoryInt operator ++(MemoryInt operand) => operand.With(operand.GetValue() + 1);

    public static MemoryInt operator --(MemoryInt operand) => operand.With(operand.GetValue() - 1);

    public static MemoryInt operator +(MemoryInt left, int right) => new(left.GetValue() + right);

    public static MemoryInt operator -(MemoryInt left, int right) => new(left.GetValue() - right);

    public static MemoryInt operator *(MemoryInt left, int right) => new(left.GetValue() * right);

    public static MemoryInt operator /(MemoryInt left, int right) => new(left.GetValue() / right);

    public static MemoryInt operator +(MemoryInt left, MemoryInt right) => left + right.GetValue();

    public static MemoryInt operator -(MemoryInt left, MemoryInt right) => left - right.GetValue();

    public static MemoryInt operator *(MemoryInt left, MemoryInt right) => left * right.GetValue();

    public static MemoryInt operator /(MemoryInt left, MemoryInt right) => left / right.GetValue();

    public static bool operator ==(MemoryInt? left, MemoryInt? right) => Equals(left, right);

    public static bool operator !=(MemoryInt? left, MemoryInt? right) => !Equals(left, right);

    public static bool operator ==(MemoryInt left, int right) => left.GetValue() == right;

    public static bool operator !=(MemoryInt left, int right) => left.GetValue() != right;

    private MemoryInt With(int value)
    {
        SetValue(value);
        return this;
    }
}
