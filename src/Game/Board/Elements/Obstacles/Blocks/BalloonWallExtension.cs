/*
 * Counts a group's walls, from which each wall starts its layer.
 */
namespace Larkspire.Board;

public static class BalloonWallExtension
{
    public static int GetBalloonWallCountByGroupID(int groupId) =>
        ILiveContent.Count<BalloonWall>(wall => wall.groupID == groupId);
}
