namespace Larkspire.LevelMaps;

/// <summary>A mistake in a level or in the legend.</summary>
public sealed class MapException(int line, string reason) : Exception($"line {line}: {reason}")
{
    public int Line => line;

    public string Reason => reason;
}
