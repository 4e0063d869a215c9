namespace Hexlet;

/// <summary>Stops game time while an outside SDK covers the game, and then gives it back the pace it had.</summary>
internal sealed class TimeScaleHold
{
    private float? m_LastTimeScale;

    public void OnHideGame(bool isGameShown)
    {
        if (!isGameShown)
        {
            m_LastTimeScale ??= Time.Scale;
            Time.Scale = 0;
        }
        else if (m_LastTimeScale is { } scale)
        {
            Time.Scale = scale;
            m_LastTimeScale = null;
        }
    }
}
