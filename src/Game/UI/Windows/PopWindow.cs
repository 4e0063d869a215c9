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
    /// Whether the back key, while the panel is on top, answers it as its close button does: set by the panels that
    /// ask a question, whose close is their "no".
    /// </summary>
    protected bool BackKeyCloses { get; set; }

    /// <summary>How far below the room's side buttons a close button stands where its panel is moved down.</summary>
    private const float SideButtonGap = 12;

    /// <summary>How far above the screen's lower edge a panel stays where it is moved down.</summary>
    private const float ScreenMargin = 12;

    private Vector3? panelPlace;

    /// <summary>Copies an item template under <paramref name="parent"/>, with its texts localised.</summary>
    public static Node CloneItem(string itemName, Node parent)
    {
        var template =
            ResourcesManager.Instance.LoadResource<Node>(Template_Item_Prefix + itemName)
            ?? throw new MissingNodeException($"There is no item template \"{itemName}\".");
        return template.Clone(parent).Localize();
    }

    public virtual void CloseButtonClick() => CloseWindowWithinUIMgr(true);

    /// <summary>
    /// Presses the close button for the back key, if the panel answers it so. The key is taken even while the button
    /// is not usable, so that nothing behind the panel acts on it.
    /// </summary>
    public bool AnswerBackKey()
    {
        if (!BackKeyCloses || CloseButton is not { } close)
            return false;
        close.Click();
        return true;
    }

    /// <summary>
    /// Over the room, the close button in the corner of a tall panel lies over the column of side buttons below the
    /// settings, over the mail on a phone: this moves <paramref name="panel"/>, the branch that holds the close button,
    /// down until that lies below every one that it meets, as far as the screen leaves room. It puts the panel back
    /// where it was first, at every opening, and leaves it there anywhere else or where it <paramref name="staysPut"/>.
    /// </summary>
    protected void KeepCloseClearOfRoomButtons(Node panel, bool staysPut = false)
    {
        panelPlace ??= panel.LocalPosition;
        panel.LocalPosition = panelPlace.Value;
        if (Global.RoomScreen is not { Node.IsActiveInTree: true } room || CloseButton is null || staysPut)
            return;

        // The close button stands in the corner of the board, which is to stay on the screen.
        var (close, board) = (CloseButton.Node.Rect.WorldBounds, CloseButton.Node.Parent!.Rect.WorldBounds);
        var unit = Node.Rect.WorldBounds.Height / Node.Rect.Size.Y;
        var drop = 0f;
        foreach (
            var button in room.SideButtons.Select(each => each.Rect.WorldBounds).OrderByDescending(box => box.Max.Y)
        )
        {
            if ((close with { Y = close.Y - drop }).Overlaps(button))
                drop = close.Max.Y - button.Min.Y + SideButtonGap * unit;
        }
        drop = Math.Min(drop, board.Min.Y - Node.Rect.WorldBounds.Min.Y - ScreenMargin * unit);
        if (drop > 0)
            panel.LocalPosition = panel.Parent!.ToLocal(panel.Position - new Vector3(0, drop, 0));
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

    protected override void OnOpenWindow(object?[]? args) => Show(args);

    protected override void OnReloadWindow() => OnResume();

    protected override void OnCloseWindow(bool destroy)
    {
        if (destroy)
            OnDestroyWindow();
        else
            Hide();
    }

    protected override void OnDestroy() => OnDestroyWindow();
}
