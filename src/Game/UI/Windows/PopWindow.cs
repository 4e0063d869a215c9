namespace NewWindow;

/// <summary>The base of popup panels: set up once, then shown, resumed, hidden and destroyed.</summary>
public abstract class PopWindow : UIWindow
{
    /// <summary>The folder of the templates that panels copy into their lists.</summary>
    public const string Template_Item_Prefix = "ResCommon/Export/UI/Item/";

    /// <summary>Found and wired by each panel.</summary>
    public Button? CloseButton;

    /// <summary>For panels that guard their own set-up; the base never touches it.</summary>
    public bool isInit;

    /// <summary>
    /// Whether the panel, a board with its close in the corner and what stands beside it over the dimmer, moves down
    /// at each opening over the room until the close lies below the side buttons: set by the dialogs, the prompts,
    /// the starter pack, the booster's offer and the events' windows, whose close on a phone met or lay over the mail
    /// button or the one below it.
    /// </summary>
    protected bool StandsClearOfRoomButtons { get; set; }

    /// <summary>Copies an item template under <paramref name="parent"/>, with its texts localised.</summary>
    public static Node CloneItem(string itemName, Node parent)
    {
        var template =
            ResourcesManager.Instance.LoadResource<Node>(Template_Item_Prefix + itemName)
            ?? throw new MissingNodeException($"There is no item template \"{itemName}\".");
        return template.Clone(parent).Localize();
    }

    public virtual void CloseButtonClick() => CloseWindowWithinUIMgr(true);

    /// <inheritdoc cref="UIWindow.KeepCloseClearOfRoomButtons(Node, Node, IReadOnlyList{Node})"/>
    protected void KeepCloseClearOfRoomButtons(Node panel)
    {
        if (CloseButton is not null)
            // The close button stands in the corner of the board.
            KeepCloseClearOfRoomButtons(CloseButton.Node, CloseButton.Node.Parent!, [panel]);
    }

    /// <summary>Runs once, when the panel is created: the place to find children and wire buttons.</summary>
    protected virtual void Initialize() { }

    /// <summary>Runs at every opening, with the opener's arguments.</summary>
    protected virtual void Show(object?[]? args) { }

    /// <summary>Runs when the window above has closed.</summary>
    protected virtual void OnResume() { }

    /// <summary>Runs when the panel is closed but kept.</summary>
    protected virtual void Hide() { }

    /// <summary>Runs when the panel is closed for good, and again when its node goes: it must bear running twice.</summary>
    protected virtual void OnDestroyWindow() { }

    protected sealed override void PrivateAwake() => Initialize();

    protected override void OnOpenWindow(object?[]? args)
    {
        Show(args);
        if (StandsClearOfRoomButtons && CloseButton is not null)
            KeepCloseClearOfRoomButtons(CloseButton.Node, CloseButton.Node.Parent!);
    }

    protected override void OnReloadWindow() => OnResume();

    protected override Node? OwnClose => CloseButton?.Node;

    protected override void OnCloseWindow(bool destroy)
    {
        if (destroy)
            OnDestroyWindow();
        else
            Hide();
    }

    protected override void OnDestroy() => OnDestroyWindow();
}
