namespace Larkspire.UI;

/// <summary>
/// The base of every screen and popup. <see cref="UIManager"/> attaches it to a copy of the window's template; the
/// window named "X" has the class "XController".
/// </summary>
public abstract partial class UIWindow : Component
{
    public const int OpenSound = 100106;
    public const int CloseSound = 100107;

    /// <summary>Kept for whoever opened the window; the base never calls it.</summary>
    public Action? UIcloseAction;

    public bool isPlayDefaultOpenAudio = true;
    public bool isPlayDefaultCloseAudio = true;
    public UIWindowType m_WindowType;

    /// <summary>The name that the window was opened under. It is not set yet in <see cref="PrivateAwake"/>.</summary>
    public string WindowName { get; set; } = "";

    public bool mIsOpen { get; private set; }

    /// <summary>Whether the window hides the whole room, side buttons and all, while it is open.</summary>
    public virtual bool CoversRoom => false;

    /// <summary>Closes the window. The back key does not come here: see <see cref="BackEventManager"/>.</summary>
    public virtual bool OnBack()
    {
        PlayQuietly(CloseSound);
        return UIManager.Instance.CloseWindow(WindowName, true);
    }

    /// <summary>The usual way for a window to close itself.</summary>
    public void CloseWindowWithinUIMgr(bool destroy) => UIManager.Instance.CloseWindow(WindowName, destroy);

    public void OpenWindow(object?[]? args)
    {
        hasActed = false;
        ShowUI();
        if (StandsUnder)
        {
            StandsUnder = false;
            OnUncovered();
            KeepCloseClearOfRoomButtonsIfLeft();
        }
        OnOpenWindow(args);
    }

    public void ReloadWindow()
    {
        uncoveredAt = Time.Real;
        ShowUI();
        StandsUnder = false;
        OnUncovered();
        KeepCloseClearOfRoomButtonsIfLeft();
        OnReloadWindow();
    }

    /// <summary>Whether a window opened over this one stands over it still.</summary>
    public bool StandsUnder { get; private set; }

    /// <summary>Tells the window that another opens over it, which it stays open beneath until that closes.</summary>
    public void StandUnder()
    {
        StandsUnder = true;
        OnCovered();
    }

    /// <summary>The window's own part of closing; the manager calls it and keeps the books.</summary>
    public void CloseWindow(bool destroy)
    {
        CloseWindowAudio();
        Node.Get<PopIn>()?.LeaveAfterimage();
        OnCloseWindow(destroy);
        if (destroy)
            DestroyUI();
        else
            HideUI();
    }

    public void ShowUI()
    {
        mIsOpen = true;
        if (IsAlive)
            Node.Active = true;
        else
            DebugUtil.Log("The window {0} no longer exists.", WindowName);
    }

    public void HideUI()
    {
        mIsOpen = false;
        Node.Active = false;
    }

    public void DestroyUI()
    {
        mIsOpen = false;
        // Nothing else may show the window's pictures, which would otherwise stay decoded until they had gone unused
        // a while.
        Texture.LetGoOfPicturesOf(Node);
        Node.Destroy();
    }

    public void OpenWindowAudio()
    {
        if (isPlayDefaultOpenAudio)
            PlayQuietly(OpenSound);
    }

    public void CloseWindowAudio()
    {
        if (isPlayDefaultCloseAudio && mIsOpen)
            PlayQuietly(CloseSound);
    }

    /// <summary>Runs once, with the texts localised and before the open sound, which it can still switch off.</summary>
    protected abstract void PrivateAwake();

    /// <summary>Runs at every opening, with the opener's arguments.</summary>
    protected virtual void OnOpenWindow(object?[]? args) { }

    protected virtual void OnCloseWindow(bool destroy) { }

    /// <summary>Runs when the window is the top of the stack again.</summary>
    protected virtual void OnReloadWindow() { }

    /// <summary>The window's own close button, if it has one.</summary>
    protected virtual Node? OwnClose => null;

    /// <summary>Whether the close was hidden as another window opened over this one.</summary>
    private bool closeHiddenBeneath;

    /// <summary>
    /// Runs when another window opens over this one, and hides the close meanwhile: the close of the window above, a
    /// little way off from this one where the two differ in size or stand at different heights, would leave the player
    /// two crosses to choose from.
    /// </summary>
    protected virtual void OnCovered()
    {
        if (OwnClose is not { Active: true } close)
            return;
        close.Active = false;
        closeHiddenBeneath = true;
    }

    /// <summary>Runs when no window stands over this one any more, before it is resumed or opened again.</summary>
    protected virtual void OnUncovered()
    {
        if (closeHiddenBeneath && OwnClose is { } close)
            close.Active = true;
        closeHiddenBeneath = false;
    }

    protected override void OnCreate()
    {
        Node.Localize();
        PrivateAwake();
        OpenWindowAudio();
    }

    private static void PlayQuietly(int sound)
    {
        try
        {
            Sounds.Play(sound);
        }
        catch (Exception exception)
        {
            Diagnostics.Exception(exception, "play sound exception");
        }
    }
}
