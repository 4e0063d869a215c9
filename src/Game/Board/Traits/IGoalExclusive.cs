namespace Larkspire.Board;

/// <summary>A content that makes sense only with some goals. Such a chip is drawn over its neighbours.</summary>
public interface IGoalExclusive
{
    bool IsCompatibleWithGoal(ILevelGoal goal);
}
