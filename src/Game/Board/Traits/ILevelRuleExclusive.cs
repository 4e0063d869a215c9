namespace Larkspire.Board;

/// <summary>A content that makes sense only under some rules.</summary>
public interface ILevelRuleExclusive
{
    bool IsCompatibleWith(LevelRule? rule);
}
