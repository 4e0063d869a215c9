namespace Larkspire.DevTools;

/// <summary>The floating button of development builds, and the only way to the console and the table editor.</summary>
public sealed class DebugButtonController : Component
{
    public const int popCount = 39;

    private static readonly PerRun<DebugButtonController?> instance = new();

    public DebugUiController? m_DebugPanel;
    public Node? m_TestConfig;

    public static DebugButtonController? Instance => instance.Value;

    public Button RootButton => Node.Require<Button>();

    public void OnClickRootButton()
    {
        if (m_DebugPanel is { Node.Active: true })
        {
            CloseUI();
            return;
        }
        Hooks.Music.PlaySound(UIWindow.OpenSound);
        m_DebugPanel?.Node.Active = true;
        m_DebugPanel?.OnOpenWindow(null);
    }

    public void CloseUI() => m_DebugPanel?.Node.Active = false;

    public void ShowTestConfigPanel()
    {
        m_TestConfig?.Active = true;
        m_TestConfig?.Require<DebugConfigController>().OnWindowOpen();
    }

    /// <summary>Hides the floating button for the rest of the run.</summary>
    public void CloseButton() => Node.Active = false;

    /// <summary>Does nothing: the console has no drop-down list.</summary>
    public void setDropDown() { }

    protected override void OnCreate()
    {
        instance.Value = this;
        RootButton.SetListener(OnClickRootButton);
        Node.Active = App.IsDevelopment;
    }
}
