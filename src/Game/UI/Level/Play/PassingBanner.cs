namespace Larkspire.UI;

/// <summary>A popup that comes in, lingers and leaves by itself.</summary>
public abstract class PassingBanner : PopWindow
{
    protected const float SlideSeconds = 0.5f;

    private const float TimeOut = 5;

    private float Tick;

    /// <summary>Whether the player has asked it to hurry.</summary>
    protected bool speedUp { get; set; }

    /// <summary>Waits out the entrance and the stay, which counts one fixed step for each frame.</summary>
    protected IEnumerator Linger(float seconds, float entrance = SlideSeconds)
    {
        yield return Wait.Seconds(entrance);
        for (var counted = 0f; counted < seconds && !speedUp; counted += Time.FixedStep)
            yield return null;
    }

    /// <summary>Closes the banner if its exit has somehow not come.</summary>
    protected void CountToTimeOut(float timeOut = TimeOut)
    {
        Tick += Time.Delta;
        if (Tick >= timeOut)
            CloseButtonClick();
    }
}
