namespace Larkspire.Driver;

/// <summary>A content that has taken its last hit, or been replaced.</summary>
public sealed record Announcement(string Name, int2? Cell, HitReason Reason);
