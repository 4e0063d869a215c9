namespace Larkspire.Level;

// PENDING: the running session
public sealed class SessionInfo
{
    public static SessionInfo? current => null;

    public LevelRule? rule => null;

    public bool IsCompleteTarget() => false;
}
