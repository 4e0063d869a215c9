namespace Larkspire.UI;

/// <summary>Offers each press of the back key to its handlers, lowest priority number first, until one takes it.</summary>
public sealed class BackEventManager : MonoSingleton<BackEventManager>
{
    private static readonly PerRun<bool> forbidenExit = new();

    private readonly List<ActionItem> actionHandlers = [];

    /// <summary>Silences <see cref="HandleBackAction"/>. A flag, not a count: whoever clears it, clears it for all.</summary>
    public static bool ForbidenExit
    {
        get => forbidenExit.Value;
        set => forbidenExit.Value = value;
    }

    /// <summary>Adds a handler, which answers whether it took the key. The same one at the same priority is kept once.</summary>
    public static void Subscribe(Func<bool>? handler, int priority, string name)
    {
        var items = Required.actionHandlers;
        if (handler is not null && !items.Exists(item => item.Is(handler, priority)))
            items.Insert(items.FindLastIndex(item => item.priority <= priority) + 1, new(name, priority, handler));
    }

    public static void UnSubscribe(Func<bool> handler, int priority) =>
        Instance?.actionHandlers.RemoveAll(item => item.Is(handler, priority));

    public static void UnSubscribe(string name) => Instance?.actionHandlers.RemoveAll(item => item.name == name);

    public static bool HasActionItem(Func<bool> handler) =>
        Instance?.actionHandlers.Exists(item => item.action == handler) ?? false;

    public static bool HasActionItem(string name) =>
        Instance?.actionHandlers.Exists(item => item.name == name) ?? false;

    public void Back()
    {
        Log("Start Back");
        // By index, because a handler may add or remove handlers.
        for (var i = 0; i < actionHandlers.Count; i++)
        {
            var item = actionHandlers[i];
            var taken = Ask(item);
            Log(taken ? "{0}:true,priority:{1}" : "{0}:false,priority:{1}", item.name, item.priority);
            if (taken)
                return;
        }
    }

    /// <summary>The last handler: offers to leave the game, or in a level to leave that. It always takes the key.</summary>
    public bool HandleBackAction()
    {
        if (WaitingManager.Instance is { isShowing: true })
            Log("isLoading");
        else if (ForbidenExit)
            Log("ForbidenExit");
        else if (!GameBase.IsIn(GameBase.Scenes.Game))
            PopWindowBuilder.Instance.Pop(PopName.GameExitGamePanel);
        else if (MayQuitLevel())
            PopWindowBuilder.Instance.showQuitMatch();
        return true;
    }

    public void Log(string text, params object?[] args) => DebugUtil.Log("BackEvent:" + text, args);

    protected override void OnCreate()
    {
        base.OnCreate();
        Device.Instance.AddBackButtonCallback(Back);
    }

    protected override void OnDestroy()
    {
        Device.Instance.RemoveBackButtonCallback(Back);
        base.OnDestroy();
    }

    private static bool MayQuitLevel() =>
        (GuideManager.Instance?.CanInteractive() ?? true)
        && !UIManager.Instance.hasPopupShowTop()
        && SessionInfo.current is { rule.GuideAppearIfHas: true }
        && LevelAttempt.IsUndecided;

    private static bool Ask(ActionItem item)
    {
        try
        {
            return item.action();
        }
        catch (Exception exception)
        {
            DebugUtil.LogError($"Register action {item.name} throw a error in BackEventManager {exception}");
            return false;
        }
    }

    private sealed record ActionItem(string name, int priority, Func<bool> action)
    {
        public bool Is(Func<bool> handler, int at) => action == handler && priority == at;
    }
}
