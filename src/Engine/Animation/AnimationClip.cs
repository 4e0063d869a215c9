namespace Larkspire.Engine;

/// <summary>Keyframed tracks on a node and its descendants, and named events.</summary>
public sealed class AnimationClip : Asset
{
    public bool Loop { get; set; }
    public List<AnimationTrack> Tracks { get; set; } = [];
    public List<ClipEvent> Events { get; set; } = [];

    /// <summary>In seconds: the time of the last key or event, unless set to more.</summary>
    public float Length
    {
        get
        {
            var length = field;
            foreach (var track in Tracks)
                length = Math.Max(length, track.Keys[^1].Time);
            foreach (var moment in Events)
                length = Math.Max(length, moment.Time);
            return length;
        }
        set;
    }
}
