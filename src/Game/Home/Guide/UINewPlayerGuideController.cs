namespace Larkspire.Home;

/// <summary>One step of the home guide: frames over the buttons to tap, which are all that can be tapped.</summary>
public sealed class UINewPlayerGuideController : UIWindow
{
    private const float FrameMargin = 26;

    /// <summary>With less room than this below its target, the hand points down from above.</summary>
    private const float HandLength = 150;

    /// <summary>How far inside a frame's rectangle its ring is drawn.</summary>
    private const float RingInset = 14;

    /// <summary>How far the glove's tap takes the fingertip down from where it lifts to.</summary>
    private const float TapDepth = 20;

    /// <summary>How far across from the foot of its tap the glove's fingertip lifts to.</summary>
    private const float TapSway = 20;

    /// <summary>How far from a button's words its fingertip lands beside them.</summary>
    private const float WordsGap = 20;

    /// <summary>
    /// How far before a button's words its fingertip lands: their first letter stands at the very edge of their box,
    /// which the glove's thumb reaches past the fingertip at the foot of its tap, while the last one leaves a margin.
    /// </summary>
    private const float LeadGap = 28;

    /// <summary>The smallest that the glove is made, beside a button's words, to leave the picture beside it clear.</summary>
    private const float LeastGloveScale = 0.7f;

    private const float GloveScaleStep = 0.05f;

    /// <summary>How far a task's bubble floats up and down over its place.</summary>
    private const float BubbleBob = 8;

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
        // The ring runs over the corner where the style being tried shows its tick, so the tick is shown over the ring,
        // as it stands beneath: the tick springs in as it is first shown, which the copy over it would do again.
        if (target.Find("SelectIcon/Tick") is { IsActiveInTree: true } tick)
        {
            var shown = tick.Clone(frame);
            (shown.Position, shown.WorldScale) = (tick.Position, tick.WorldScale);
            shown.Get<PopIn>()?.RemoveNow();
        }
        return frame;
    }

    /// <summary>Where the words written on a widget are inked, or null for none.</summary>
    private Rect? WordsOn(Node widget) =>
        Rect.Around(
            widget
                .SelfAndDescendants()
                .Where(node => node.IsActiveInTree && node.Get<Label>() is { Value.Length: > 0 })
                .Select(node =>
                {
                    // A line stands in the middle of its rectangle, which may be wider and taller than it.
                    var (label, area) = (node.Require<Label>(), AreaOf(node));
                    var inked = new Vector2(label.PreferredSize.X * label.FittedSize / label.Size, label.FittedSize);
                    var share = Vector2.Min(Vector2.One, inked / node.Rect.Size);
                    return Rect.Around(area.Center, area.Size * share);
                })
        );

    /// <summary>Where the pictures drawn on a widget stand, or null for none.</summary>
    private Rect? PictureOn(Node widget) =>
        Rect.Around(
            widget
                .SelfAndDescendants()
                .Skip(1)
                .Where(node => node.IsActiveInTree && node.Get<Image>() is not null)
                .Select(AreaOf)
        );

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
        var aim = isFromAbove && frames.Count > 1 ? frames[^1] : frames[frames.Count / 2];
        var tip = aim.Center;
        // The hand is turned over about the top of its tap, which stands still wherever the glove is in its tap as the
        // step begins, and its fingertip comes down TapDepth below that. The whole hand may be made smaller, with its
        // tap.
        var (fullLift, glove, scale) = (hand.Child("Lift").LocalPosition, hand.Child("Lift/Glove").Rect, 1f);
        var (target, words) = lone is null ? (aim, null) : (AreaOf(lone), WordsOn(lone));
        // The description's lines stand in the middle of its rectangle, which may be wider than the longest of them.
        var above =
            description is null || WordsOn(description) is not { } line
                ? (Rect?)null
                : Rect.Around(line.Center, new Vector2(line.Width, AreaOf(description).Height));
        // The hand points from the right, or else from the left, moved across as far as the whole glove needs to stand
        // on the screen, where its fingertip then still comes down on the button with the glove clear of its words.
        var (landing, across) = Choose();
        // Beside the words of a button that another stands next to, the glove at its full size may lie over that one's
        // picture, as it would over the padlock beside the Level button: it is made as much smaller as that needs.
        while (scale > LeastGloveScale && words is not null && CoversNeighbour())
        {
            scale = Math.Max(LeastGloveScale, scale - GloveScaleStep);
            (landing, across) = Choose();
        }
        hand.LocalPosition = landing.WithZ();
        hand.LocalScale = new Vector3(across * scale, isFromAbove ? -scale : scale, 1);

        var hint = Child("Hint");
        hint.Active = Hints.TryGetValue(HomeTables.Guide(nowGuideID)?.Guide_Unlock ?? "", out var text);
        hint.SetText("Text", text);
        var clearOf = Math.Max(lit.Max.Y, Global.RoomScreen?.PanelTop ?? foot);
        hint.LocalPosition = new Vector3(0, AboveTaskBubbles(hint, clearOf + FrameMargin), 0);

        (Vector2 Landing, int Across) Choose() =>
            new[] { 1, -1 }
                .Select(side => (Landing: KeepOnScreen(Land(side), side), Across: side))
                .OrderBy(each => IsClear(each.Landing, each.Across) ? 0 : 1)
                .First();

        // Whether the glove, as it lifts, lies over the picture of another widget beside the target.
        bool CoversNeighbour()
        {
            var reach = GloveAt(landing, across);
            return lone!.Parent!.Children.Any(other =>
                other != lone && other.IsActiveInTree && PictureOn(other) is { } picture && picture.Overlaps(reach)
            );
        }

        // Where the hand lands to point from one side or the other.
        Vector2 Land(int across)
        {
            var (lift, tapDepth) = (fullLift * scale, TapDepth * scale);
            var landing = tip;
            if (!isFromAbove || lone is null)
                return landing;
            // On a lone button with nothing written on it, the fingertip comes down no lower than its upper edge, and
            // the glove clear of the picture across it.
            if (words is not { } written)
            {
                landing.Y = target.Max.Y + lift.Y + tapDepth;
                var rest = GloveAt(landing, across);
                var low = rest with { X = rest.X - across * TapSway * scale, Y = rest.Y - tapDepth };
                return PictureOn(lone) is { } face && face.Overlaps(low)
                    ? landing with
                    {
                        Y = landing.Y + face.Max.Y - low.Min.Y,
                    }
                    : landing;
            }
            // With words across it, the fingertip lands below its middle, as it does from below, so that the glove
            // reaches no higher than it must, over the room's description where that stands above; and beside the
            // words: after them where the button reaches past them, or else above them on the button's middle where
            // the glove then keeps clear of the description's words, moved across past their end if it must be.
            landing.Y += 2 * lift.Y;
            var after = across > 0 ? written.Max.X + WordsGap : written.Min.X - LeadGap;
            if (across > 0 ? after < target.Max.X : after > target.Min.X)
                return landing with
                {
                    X = across > 0 ? Math.Max(landing.X, after - lift.X) : Math.Min(landing.X, after + lift.X),
                };
            var raised = new Vector2(tip.X - across * lift.X, written.Max.Y + WordsGap + lift.Y + tapDepth);
            if (above is { } lines && GloveAt(raised, across) is var reach && reach.Overlaps(lines))
                raised.X += across > 0 ? lines.Max.X - reach.Min.X : lines.Min.X - reach.Max.X;
            var isOnButton = target.Min.X <= raised.X + across * lift.X && raised.X + across * lift.X <= target.Max.X;
            return isOnButton && above?.Overlaps(GloveAt(raised, across)) != true ? raised : landing;
        }

        // Where the whole glove stands as it lifts, when the hand lands at a place.
        Rect GloveAt(Vector2 landing, int across)
        {
            var (lift, size) = (fullLift * scale, glove.Size * scale);
            var fingertip = landing + new Vector2(across * (lift.X + TapSway * scale), isFromAbove ? -lift.Y : lift.Y);
            var (near, far) = (size.X * glove.Pivot.X, size.X * (1 - glove.Pivot.X));
            var (up, down) = (size.Y * glove.Pivot.Y, size.Y * (1 - glove.Pivot.Y));
            return Rect.Between(
                fingertip + new Vector2(across * -near, isFromAbove ? -down : -up),
                fingertip + new Vector2(across * far, isFromAbove ? up : down)
            );
        }

        // Moves the hand across as far as the whole glove needs to stand on the screen as it lifts.
        Vector2 KeepOnScreen(Vector2 landing, int across)
        {
            var (reach, screen) = (GloveAt(landing, across), Node.Rect.Bounds);
            return landing with
            {
                X = landing.X + Math.Max(0, screen.Min.X - reach.Min.X) - Math.Max(0, reach.Max.X - screen.Max.X),
            };
        }

        // Whether the fingertip comes down on the button, with the glove clear of its words.
        bool IsClear(Vector2 landing, int across)
        {
            var press = landing.X + across * fullLift.X * scale;
            return target.Min.X <= press && press <= target.Max.X && words?.Overlaps(GloveAt(landing, across)) != true;
        }
    }

    /// <summary>
    /// The lowest height for the hint, from the one given up, at which its paper hides none of the task bubbles that
    /// the room is showing: it rises above each that it would meet, in turn from the lowest.
    /// </summary>
    private float AboveTaskBubbles(Node hint, float height)
    {
        var paper = hint.Child("Paper");
        var (offset, size) = (paper.LocalPosition.XY(), paper.Rect.Size);
        var bubbles = (Global.RoomScreen?.ShownTaskBubbles ?? []).Select(AreaOf).OrderBy(bubble => bubble.Min.Y);
        foreach (var bubble in bubbles)
        {
            var floating = Rect.Between(bubble.Min - new Vector2(0, BubbleBob), bubble.Max + new Vector2(0, BubbleBob));
            if (Rect.Around(new Vector2(0, height) + offset, size).Overlaps(floating))
                height = floating.Max.Y + FrameMargin - offset.Y + size.Y / 2;
        }
        return height;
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
