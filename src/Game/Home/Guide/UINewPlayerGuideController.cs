namespace Larkspire.Home;

/// <summary>One step of the home guide: frames over the buttons to tap, which are all that can be tapped.</summary>
public sealed class UINewPlayerGuideController : UIWindow
{
    private const float FrameMargin = 26;

    /// <summary>With less room than this, the hand points from the other side.</summary>
    private const float HandLength = 150;

    /// <summary>How far inside a frame's rectangle its ring is drawn.</summary>
    private const float RingInset = 14;

    /// <summary>How far the glove's tap takes the fingertip down from where it lifts to.</summary>
    private const float TapDepth = 20;

    /// <summary>How far from a button's words its fingertip lands beside them.</summary>
    private const float WordsGap = 20;

    private static readonly Dictionary<int, Vector2> FrameSizes = new()
    {
        [HomeGuide.Style] = new(218, 218),
        [HomeGuide.FirstChapter] = new(666, 787),
    };

    private static readonly Dictionary<string, Vector3> WideBlockers = new()
    {
        ["ZheZhao0"] = new(0, 1164, 0),
        ["ZheZhao2"] = new(-1770, -1837, 0),
        ["ZheZhao3"] = new(2008, 0, 0),
    };

    private static readonly Dictionary<string, string> Hints = new()
    {
        [HomeGuide.BlueprintKind] = "&key.UI_GUIDE_Blueprint",
        [HomeGuide.ItemKind] = "&key.UI_GUIDE_Item",
        [HomeGuide.StyleKind] = "&key.UI_GUIDE_Style",
        [HomeGuide.ConfirmKind] = "&key.UI_GUIDE_Confirm",
        [HomeGuide.MatchKind] = "&key.UI_GUIDE_Match",
    };

    private readonly List<Action<Node>> ListGuideBtnClick = [];
    private List<Node> listGuideBtn = [];

    public int nowGuideID { get; private set; }

    public int BtnType { get; private set; } = -1;

    /// <summary>The frames that can be tapped, each named after its target.</summary>
    public IEnumerable<Node> Frames => SignClick.Children.Select(copy => copy.Children[0]);

    private Node SignClick => Child("SignClick");

    /// <summary>Frames the targets of a step; with none, the window closes.</summary>
    public void CallGide(int guideID, List<Node> listBtnObj, Action<Node> btnClick, int btnType)
    {
        (nowGuideID, BtnType) = (guideID, btnType);
        if (listBtnObj.Count == 0)
        {
            CloseWindowWithinUIMgr(true);
            return;
        }

        listGuideBtn = listBtnObj;
        (SignClick.Position, SignClick.Active) = (listBtnObj[0].Position, true);
        var frames = listBtnObj.ConvertAll(AddFrame);
        ListGuideBtnClick.AddRange(listBtnObj.Select(_ => btnClick));
        var lone = listBtnObj is [var one] ? one : null;
        PointAt(frames.ConvertAll(AreaOf), lone, lone is null ? null : Global.RoomScreen?.DescriptionOver(lone));
        if (guideID == HomeGuide.Confirm)
            LeaveStylesFree();
    }

    public override bool OnBack() => true;

    protected override void PrivateAwake() => isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;

    private static void StartDialogue(UIMainController room, TableGuide step)
    {
        var first = step.Guide_Get_Dialogue;
        var hasText = HomeTables.Dialogue(first) is { Dialogue_Des.Length: > 0 };
        room.DialogueUI.Name = new DialoguePosition(first, hasText ? first : 0).ToString();
        // The blueprint starts its dialogue itself once it is open, and frees the input then.
        if (step.Guide_Unlock == HomeGuide.BlueprintKind)
            Global.ForbidUIOperate(true);
        else
            Global.ShowDialogue(room.DialogueUI, room.FinishDialogue);
    }

    private Node AddFrame(Node target)
    {
        var copy = myHelp.CloneAndSetParent(
            Child("GuideSprite"),
            SignClick,
            Vector3.Zero,
            Quaternion.Identity,
            Vector3.One,
            needDecal: false
        );
        (copy.Position, copy.Active) = (target.Position, true);

        var frame = copy.Child("Kuang");
        frame.Name = target.Name;
        frame.Rect.SizeDelta = FrameSizes.TryGetValue(nowGuideID, out var size)
            ? size
            : AreaOf(target).Inflate(FrameMargin).Size;
        frame.Require<Button>().SetListener(() => BtnKuang_Click(frame));
        return frame;
    }

    /// <summary>Where the words written on a widget are inked, or null for none.</summary>
    private Rect? WordsOn(Node widget) =>
        widget
            .SelfAndDescendants()
            .Where(node => node.IsActiveInTree && node.Get<Label>() is { Value.Length: > 0 })
            .Select(node =>
            {
                // A line stands in the middle of its rectangle, which may be wider and taller than it.
                var (label, area) = (node.Require<Label>(), AreaOf(node));
                var inked = new Vector2(label.PreferredSize.X * label.FittedSize / label.Size, label.FittedSize);
                var share = Vector2.Min(Vector2.One, inked / node.Rect.Size);
                return (Rect?)Rect.Around(area.Center, area.Size * share);
            })
            .Aggregate((Rect?)null, (all, next) => all is { } some ? some.Union(next!.Value) : next);

    private Rect AreaOf(Node widget)
    {
        var world = widget.Rect.WorldBounds;
        return Rect.Between(Node.ToLocal(world.Min.WithZ()).XY(), Node.ToLocal(world.Max.WithZ()).XY());
    }

    /// <summary>Lights the frames, and puts the hand on the middle one and the hint above them.</summary>
    /// <param name="frames">The frames' rectangles.</param>
    /// <param name="lone">The target of a step that has only one.</param>
    /// <param name="description">The room's description, when it stands above that target.</param>
    private void PointAt(List<Rect> frames, Node? lone, Node? description)
    {
        var lit = frames.Aggregate((all, frame) => all.Union(frame)).Inflate(-RingInset);
        var spotlight = Child("ImageBg/Spotlight");
        (spotlight.LocalPosition, spotlight.Rect.SizeDelta) = (lit.Center.WithZ(), lit.Size);

        var (hand, middle, foot) = (Child("Hand"), frames[frames.Count / 2].Center, Node.Rect.Bounds.Y);
        var isFromAbove = middle.Y - foot < HandLength;
        // From above, a hand over the middle of a row would cover the name and price written over it.
        var tip = isFromAbove && frames.Count > 1 ? frames[^1].Center : middle;
        // The hand is turned over about the top of its tap, which stands still wherever the glove is in its tap as the
        // step begins, and its fingertip comes down TapDepth below that.
        var (lift, across) = (hand.Child("Lift").LocalPosition, Node.Rect.Bounds.Max.X - tip.X < HandLength ? -1 : 1);
        var landing = new Vector2(tip.X, tip.Y);
        if (isFromAbove && lone is not null && description is null)
        {
            // On a lone button, the fingertip comes down no lower than its upper edge, clear of the label across it.
            landing.Y = AreaOf(lone).Max.Y + lift.Y + TapDepth;
        }
        else if (isFromAbove && lone is not null && description is not null)
        {
            // Below the room's description, it lands below the button's middle, as it does from below, so that it
            // reaches no higher than it must over the description; and beside the button's own words: to their right
            // where the button reaches past them, or else above them where the description leaves room for it.
            landing.Y += 2 * lift.Y;
            var words = across > 0 ? WordsOn(lone) : null;
            if (words is { } beside && beside.Max.X + WordsGap < AreaOf(lone).Max.X)
                landing.X = Math.Max(landing.X, beside.Max.X + WordsGap - lift.X);
            else if (words is { } under)
            {
                var (glove, raised) = (hand.Child("Lift/Glove").Rect, under.Max.Y + WordsGap + lift.Y + TapDepth);
                // Turned over, the glove reaches above the fingertip by the part of it that lies below its pivot.
                if (raised - lift.Y + glove.Size.Y * glove.Pivot.Y <= AreaOf(description).Min.Y)
                    landing.Y = Math.Max(landing.Y, raised);
            }
        }
        hand.LocalPosition = landing.WithZ();
        hand.LocalScale = new Vector3(across, isFromAbove ? -1 : 1, 1);

        var hint = Child("Hint");
        hint.Active = Hints.TryGetValue(HomeTables.Guide(nowGuideID)?.Guide_Unlock ?? "", out var text);
        hint.SetText("Text", text);
        var clearOf = Math.Max(lit.Max.Y, Global.RoomScreen?.PanelTop ?? foot);
        hint.LocalPosition = new Vector3(0, clearOf + FrameMargin, 0);
    }

    /// <summary>Until the choice is confirmed, the player may go on trying the styles and looking at them.</summary>
    private void LeaveStylesFree()
    {
        SetActive("Colliders", true);
        SetActive("ImageBg", false);
        if (!ScreenFitUtils.isPadSize())
            return;
        foreach (var (name, position) in WideBlockers)
            Child($"Colliders/{name}").LocalPosition = position;
    }

    private void BtnKuang_Click(Node frame)
    {
        var step = HomeTables.Guide(nowGuideID);
        // The confirm button changes its name with every style that is tried.
        var target =
            step?.Guide_Unlock == HomeGuide.ConfirmKind
                ? listGuideBtn[0]
                : listGuideBtn.Find(target => target.Name == frame.Name);
        if (target is not null)
            ListGuideBtnClick[0](target);

        HomeGuide.MarkFinished(nowGuideID);
        CloseWindowWithinUIMgr(true);
        if (step is { Guide_Get_Dialogue: not 0 } && Global.RoomScreen is { } room)
            StartDialogue(room, step);
    }
}
