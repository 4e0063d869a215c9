using System.Globalization;

namespace Larkspire.UI;

/// <summary>Builds a step from its row. The formats of the row's texts are in docs/levels.md.</summary>
public sealed partial class GuideViewProcess : GuideView
{
    // The parts of a box's placement, of the hole over controls, and of an arrow.
    private const int PosData = 0,
        AnchorData = 1,
        ButtonOffset = 2;
    private const int MaskRectData = 0,
        MaskPosData = 1,
        MaskAnchorData = 2,
        ButtonContinueOffset = 3;
    private const int ArrowAnchor = 3,
        ArrowDir = 4,
        UIArrowOrSlotArrow = 5;
    private const int Up = 1;

    // Anchor codes run in reading order over three rows of three.
    private const int LEFT_TOP = 1,
        RIGHT_BOTTOM = 9;

    /// <summary>The width of board under which the message is made smaller.</summary>
    private const float MessageWidth = 680;
    private const float BoardDrop = 15;
    private const float ScreenMargin = 0.008f;

    private Node UiContent => Node.Child("UIContent");

    public static Vector3[] ParseGuideMaskPos(string guideMask) => Array.ConvertAll(Entries(guideMask), ParsePos);

    /// <summary>Reads "x,y,z", ignoring any further fields.</summary>
    public static Vector3 ParsePos(string s) => new(Numbers(s));

    /// <summary>An unknown code leaves the anchors as they are.</summary>
    public static void SetRectTransformAnchor(Node node, int anchorType)
    {
        if (anchorType is < LEFT_TOP or > RIGHT_BOTTOM)
            return;
        var (row, column) = Math.DivRem(anchorType - LEFT_TOP, 3);
        node.Rect.SetAnchor(new Vector2(column / 2f, 1 - row / 2f));
    }

    public static Sprite? GetSpriteFromMaskID(int maskID) => DrawShape(maskID);

    public static Sprite? GetSpriteFromPath(string path) => ResourcesManager.Instance.LoadResource<Sprite>(path);

    public void SetConfig(TableMGuide guide)
    {
        FitToBoard(guide.rescaleParameter);
        FitToControls();
        if (guide.maskID != GuideManager.None)
        {
            hole = GetSpriteFromMaskID(guide.maskID);
            KeepHoleCells(guide.maskID);
        }
        ShowMessage(guide);
        ShowMask(guide);
        guideOccupiedPos.AddRange(Cells(guide.occupiedPos));
        ShowControlHole(Entries(guide.guideInUIMain));
        ShowCopies(guide);
        guideBoosterId = guide.guideBoosterID;
        foreach (var parts in Entries(guide.createHoles).Select(entry => entry.Split('&')))
            CreateHole(ParsePos(parts[^1]), parts.Length > 1 ? GetSpriteFromMaskID(parts[0].ToInt()) : null);
        if (guide.createDarkMask)
            CreateDarkMask();
        ShowArrows(Entries(guide.arrowPos));

        var effect = Node.Child("Guide-FX");
        effect.Active = guide.guideFXPos != "";
        if (effect.Active)
            effect.LocalPosition = ParsePos(guide.guideFXPos);
        KeepClear(Node.Child(guide.dialoguePanelPos != "" ? Dialogue : TextBox));
    }

    private static string[] Entries(string list) => list.Split('|', StringSplitOptions.RemoveEmptyEntries);

    private static float[] Numbers(string fields) =>
        Array.ConvertAll(fields.Split(','), field => float.Parse(field, CultureInfo.InvariantCulture));

    private static List<int2> Cells(string list) =>
        [.. Entries(list).Select(Numbers).Select(cell => new int2((int)cell[0], (int)cell[1]))];

    private static void Place(Node widget, Vector3 position, int anchor)
    {
        SetRectTransformAnchor(widget, anchor);
        widget.Rect.AnchoredPosition = position.XY();
    }

    private static void Raise(Node? button, string height) =>
        button?.Rect.AnchoredPosition += new Vector2(0, Numbers(height)[0]);

    /// <summary>Shrinks the container onto the board, so that a box can be anchored to the board's edges.</summary>
    private void FitToBoard(int cellsAcross)
    {
        if (
            GameBase.IsIn(GameBase.Scenes.Home)
            || LevelDesign.selected is not { activeArea: var cells }
            || GameCamera.mainOrNull?.fieldCamera is not { } camera
            || Node.Parent is not { Parent: { } canvas } container
        )
            return;

        var cell = canvas.Rect.Size.Y * Project.main.slot_offset / (2 * camera.OrthographicSize);
        var margin = (canvas.Rect.Size - new Vector2(cells.width, cells.height) * cell) / 2;
        var drop = new Vector2(0, BoardDrop);
        container.Rect.SetOffsets(margin - drop, -margin - drop);

        var scale = Math.Min(cell * (cellsAcross != 0 ? cellsAcross : cells.width) / MessageWidth, 1);
        Node.Child("Content").LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>Gives the hole and its arrows the units of the controls that they point at, whatever the screen's shape.</summary>
    private void FitToControls()
    {
        if (Node.Parent?.Parent is not { } canvas)
            return;
        var controls = (LevelStart.mainOrNull?.Node ?? UiRoot.Instance.Canvas.Node).Rect.Size;
        UiContent.Rect.Size = controls;
        UiContent.LocalScale = new Vector3(canvas.Rect.Size.Y / controls.Y);
        UiContent.Position = canvas.Position;
        // The holes over the start panel are cut where its template puts its parts, which over the room may stand
        // lower, and smaller, clear of the side buttons.
        if (UIManager.Instance.GetOpenedWindow<GameStartPanelController>() is { mIsOpen: true } panel)
            panel.StandAsItsParts(UiContent);
    }

    private void ShowMessage(TableMGuide guide)
    {
        var isDialogue = guide.dialoguePanelPos != "";
        Node.Child(isDialogue ? TextBox : Dialogue).Active = false;
        var box = Node.Child(isDialogue ? Dialogue : TextBox);
        box.Child(Continue).Active = guide.showContinueButton;
        box.SetText("Text", guide.textDes);

        var placement = Entries(isDialogue ? guide.dialoguePanelPos : guide.textPos);
        if (placement.Length > AnchorData)
            Place(box, ParsePos(placement[PosData]), placement[AnchorData].ToInt());
        if (placement.Length == ButtonOffset + 1)
            Raise(box.Child(Continue), placement[ButtonOffset]);
        KeepOnScreen(box);
    }

    /// <summary>On a tablet a tall board leaves less room above and below it than a box needs.</summary>
    private void KeepOnScreen(Node box)
    {
        if (Node.Parent?.Parent?.Rect.WorldBounds is not { } screen)
            return;
        var parts = box.Children.Where(part => part.Active).Append(box).Select(part => part.Rect.WorldBounds).ToList();
        var margin = screen.Height * ScreenMargin;
        var above = parts.Max(part => part.Max.Y) + margin - screen.Max.Y;
        var below = screen.Min.Y + margin - parts.Min(part => part.Min.Y);
        box.Position += new Vector3(0, Math.Max(below, 0) - Math.Max(above, 0), 0);
    }

    private void ShowMask(TableMGuide guide)
    {
        List<Vector3> vectors = [.. ParseGuideMaskPos(guide.guideMaskPos)];
        guideClickPos.AddRange(Cells(guide.guideClickPos));

        // The cell's place rather than its content's: the piece that the last step made may still be on its way.
        if (guideClickPos.Select(Slot.allActive.GetValueOrDefault).OfType<Slot>().FirstOrDefault() is { } first)
        {
            vectors.Insert(0, first.Node.Position);
            if (guide.showHand)
                ShowHand(first.Node.Position, Vector3.Zero);
        }
        if (vectors.Count is > 0 and <= 3 || (vectors.Count == 0 && guide.guideMaskShow))
            CreateGuideMask(
                vectors.ElementAtOrDefault(0),
                vectors.ElementAtOrDefault(1),
                vectors.ElementAtOrDefault(2)
            );
    }

    private void ShowControlHole(string[] parts)
    {
        var opening = UiContent.Child("UIMask");
        opening.Active = parts.Length > 0;
        if (!opening.Active)
            return;

        opening.Require<Image>().Sprite = hole;
        opening.Rect.Size = new Vector2(Numbers(parts[MaskRectData]));
        Place(opening, ParsePos(parts[MaskPosData]), parts[MaskAnchorData].ToInt());
        Raise(ContinueButton?.Node, parts[ButtonContinueOffset]);
        Raise(ContinueButtonDialogue?.Node, parts[ButtonContinueOffset]);
        KeepHoleOnScreen(opening);
    }

    private void ShowArrows(string[] entries)
    {
        var first = UiContent.Child("ImageArrow");
        first.Active = entries.Length > 0;
        foreach (var (index, fields) in entries.Select(Numbers).Index())
        {
            var arrow = index == 0 ? first : first.Clone(UiContent);
            arrow.SetParent(fields[UIArrowOrSlotArrow] != 0 ? Node.Child("Content") : UiContent);
            Place(arrow, new Vector3(fields), (int)fields[ArrowAnchor]);
            arrow.LocalEuler = new Vector3(0, 0, fields[ArrowDir] == Up ? 180 : 0);
            arrow.LocalScale = Vector3.One;
        }
    }
}
