namespace Larkspire.UI;

/// <summary>Shows the spinner while the player waits for an answer, and holds the back key meanwhile.</summary>
public sealed class WaitingManager : MonoSingleton<WaitingManager>
{
    public GameWaitingPanelController? m_Waiting;

    private Func<bool>? keepsWaiting;

    public bool isShowing { get; private set; }

    /// <summary>Whether the wait is one that the spinner must not give up on yet.</summary>
    public bool IsHeld => keepsWaiting?.Invoke() == true;

    /// <summary>Blocks input at once, and shows the spinner after <paramref name="delayTime"/> real seconds.</summary>
    /// <param name="keepsWaiting">
    /// While it holds, the spinner outlasts its time-out: for a wait that is sure to end by itself, such as a payment
    /// whose every request has a time-out of its own.
    /// </param>
    public void OpenWindow(float delayTime = 0, Func<bool>? keepsWaiting = null)
    {
        this.keepsWaiting = keepsWaiting;
        isShowing = true;
        m_Waiting?.Node.Active = true;
        m_Waiting?.Show(delayTime);
        BackEventManager.ForbidenExit = true;
    }

    /// <param name="closeImmediate">Makes no difference: the spinner always goes at once.</param>
    public void CloseWindow(bool closeImmediate = false)
    {
        if (!isShowing)
            return;
        (isShowing, keepsWaiting) = (false, null);
        m_Waiting?.Node.Active = false;
        BackEventManager.ForbidenExit = false;
    }

    public bool Back() => isShowing;
}
