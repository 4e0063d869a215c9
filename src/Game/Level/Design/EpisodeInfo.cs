namespace Larkspire.Level;

/// <summary>A run of levels that belong together.</summary>
public sealed class EpisodeInfo
{
    public string? name { get; set; }
    public int episodeNumber { get; set; }
    public int startLevel { get; set; }
    public int endLevel { get; set; }
    public Sprite? image { get; set; }
}
