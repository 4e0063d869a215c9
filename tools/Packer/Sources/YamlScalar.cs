namespace Larkspire.Packer;

/// <summary>A single value. <paramref name="IsPlain"/> says that it was written without quotes.</summary>
public sealed record YamlScalar(Place Place, string Text, bool IsPlain = true) : YamlValue(Place)
{
    protected override string Description => IsEmpty ? "nothing (a value starting with # needs quotes)" : $"'{Text}'";
}
