namespace Larkspire.UI;

/// <summary>Asks before the player leaves a level. The session goes on until the retry panel ends it.</summary>
public abstract class QuitPanel : PopWindow
{
    /// <summary>Reports the level as left, and gives way to the retry panel.</summary>
    protected void QuitLevel()
    {
        Sounds.Play(CloseSound);
        if (SessionInfo.current?.rule is { } rule)
        {
            rule.Record.PlayerMove = (uint)rule.UsedMoves;
            rule.Record.LevelResult = "Quit";
            rule.SendGameEvent();
        }
        CloseButtonClick();
        PopWindowBuilder.Instance.Pop(PopName.GameRetryPanel);
    }
}
