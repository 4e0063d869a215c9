namespace Larkspire.UI;

/// <summary>Shows the spinner while the player waits for an answer, and holds the back key meanwhile.</summary>
public sealed class WaitingManager : MonoSingleton<WaitingManager>
{
    public GameWaitingPanelController? m_Waiting;

    public bool isShowing { get; private set; }

    /// <summary>Blocks input at once, and shows the spinner after <paramref name="delayTime"/> real seconds.</summary>
    public void OpenWindow(float delayTime = 0)
    {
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
        isShowing = false;
        m_Waiting?.Node.Active = false;
        BackEventManager.ForbidenExit = false;
    }

    public bool Back() => isShowing;
}
