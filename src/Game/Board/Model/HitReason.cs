namespace Larkspire.Board;

public enum HitReason
{
    Unknown,

    /// <summary>A tap: the only kind of clear that hurts neighbours.</summary>
    Matching,
    BombExplosion,
    Reaction,
    Booster,

    /// <summary>Something else was put in its place.</summary>
    Replace,
}
