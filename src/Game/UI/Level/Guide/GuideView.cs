namespace Larkspire.UI;

/// <summary>
/// One step of a guide on the screen: what it lets the player touch, and the mask, holes, copies and hand that it lays
/// over the board. Those stand in the board's world, outside the view, and are destroyed with it.
/// </summary>
public class GuideView : Component
{
    public const string Layer = "Guide2";

    /// <summary>The shape of the dark mask.</summary>
    public const int BGShapeID = 2;

    protected const string TextBox = "Content/ImageBG";
    protected const string Dialogue = "Content/Dialogue";
    protected const string Continue = "ButtonContinue";

    private const float Darkness = 0.5f;
    private const float MaskScale = 300;
    private const float HoleCutoff = 0.2f;
    private const float FadeSeconds = 0.15f;

    /// <summary>The shape of the hole. Without one the mask is whole, whatever other holes are made.</summary>
    public Sprite? hole;
    public Sprite? bg;
    public Sprite? guideSprite;
    public Sprite? secondGuideSprite;

    private Node? group_hole;

    public Node? hand { get; private set; }

    public Node? holeObj { get; private set; }

    public Node? bgObj { get; private set; }

    /// <summary>The cells that get a copy of <see cref="guideSprite"/> above the mask.</summary>
    public List<int2> positions { get; } = [];

    public List<int2> guideClickPos { get; } = [];

    public List<int2> guideOccupiedPos { get; } = [];

    public int guideBoosterId { get; protected set; } = GuideManager.None;

    public Button? ContinueButton => Node.Find($"{TextBox}/{Continue}")?.Get<Button>();

    public Button? ContinueButtonDialogue => Node.Find($"{Dialogue}/{Continue}")?.Get<Button>();

    protected Node? group_elements { get; set; }

    private Node MaskGroup => group_hole ??= new Node("guide_mask_group");

    /// <summary>The mask and its holes, once made.</summary>
    protected Node? Holes => group_hole;

    /// <summary>Asks for the next step, unless this one waits for something else than its button.</summary>
    public bool NextGuide()
    {
        if (ContinueButton is { Node.Active: true } && GuideManager.Instance is { } guide && guide.guideView == this)
            guide.NextGuide();
        return true;
    }

    public virtual void guideEnd() => GameCamera.mainOrNull?.ResetRank();

    public virtual void CreateGuideElement() => CreateGuideElement(guideSprite, positions);

    public virtual void CreateGuideElement(Sprite? spriteAsset, IReadOnlyList<int2> elementPositions)
    {
        if (spriteAsset is null)
            return;
        foreach (var cell in elementPositions)
        {
            if (ContentAt(cell) is { } content)
                AddCopy(content, spriteAsset, order: cell.y + 1);
        }
    }

    public virtual bool OnBack()
    {
        OnContinue();
        return true;
    }

    public virtual void OnContinue()
    {
        Sounds.Play(UIWindow.CloseSound);
        NextGuide();
    }

    public virtual void CreateGuideMask(Vector3 position, Vector3 holeOffset, Vector3 bgOffset)
    {
        if (hole is not null)
        {
            var cut = AddHole(position + holeOffset, hole);
            cut.AlphaCutoff = HoleCutoff;
            holeObj = cut.Node;
        }
        bgObj = AddMask(pictureAlpha: 1, Color.Black with { A = Darkness }, bgOffset);
    }

    public virtual void CreateHole(Vector3 position, Sprite? customHole)
    {
        if ((customHole ?? hole) is { } shape)
            AddHole(position, shape);
    }

    public virtual void CreateDarkMask() => AddMask(Darkness, Color.White, Vector3.Zero);

    public virtual void ShowHand(Vector3 position, Vector3 offset)
    {
        hand = ResourcesManager.Instance.LoadResource<Node>($"{GuideManager.TemplateFolder}/Guide_Hand")?.Clone();
        if (hand is not null)
            (hand.Name, hand.Layer, hand.Position) = ("guide_hand", Layer, position + offset);
    }

    /// <summary>Draws a row of the shape table.</summary>
    /// <exception cref="InvalidDataException">There is no such row.</exception>
    protected static Sprite? DrawShape(int shapeId, float alpha = 1)
    {
        var shape =
            TableManager.Instance.GetTableByID<TableMShapeDefine>(shapeId)
            ?? throw new InvalidDataException($"There is no guide shape {shapeId}.");
        var data = CreateSpriteRuntime.ParseConfigToCreateImageData(shape);
        data.ColorPartAlpha = alpha;
        return CreateSpriteRuntime.CreateSprite(data);
    }

    protected static ISlotContent? ContentAt(int2 cell) => Slot.allActive.GetValueOrDefault(cell)?.GetCurrentContent();

    /// <summary>Shows a picture above the mask, where the content is.</summary>
    protected void AddCopy(ISlotContent content, Sprite? picture, int order)
    {
        group_elements ??= new Node("guide_element_group");
        var copy = Place("element", group_elements, content.Node.Position).Add<SpriteRenderer>();
        (copy.Sprite, copy.SortingOrder) = (picture, order);
    }

    protected override void OnCreate()
    {
        if (LocaleConfigManager.UseLocale)
            Node.Localize();
    }

    protected override void OnStart()
    {
        ContinueButton?.SetListener(OnContinue);
        ContinueButtonDialogue?.SetListener(OnContinue);
    }

    protected override void OnDestroy()
    {
        foreach (var owned in (Node?[])[group_hole, group_elements, hand])
            owned.IfAlive()?.Destroy();
    }

    private static Node Place(string name, Node group, Vector3 position) =>
        new(name, group) { Layer = Layer, Position = position };

    private SpriteMask AddHole(Vector3 position, Sprite shape)
    {
        var cut = Place("hole", MaskGroup, position).Add<SpriteMask>();
        cut.Sprite = shape;
        return cut;
    }

    private Node AddMask(float pictureAlpha, Color tint, Vector3 offset)
    {
        var centre = GuideManager.Instance?.guideCamera?.Node.Position.XY() ?? Vector2.Zero;
        var mask = Place("bg", MaskGroup, centre.WithZ() + offset).Add<SpriteRenderer>();
        mask.Node.LocalScale = new Vector3(MaskScale);
        mask.Sprite = bg ??= DrawShape(BGShapeID, pictureAlpha);
        mask.MaskInteraction = hole is null ? MaskInteraction.None : MaskInteraction.VisibleOutsideMask;
        mask.Color = tint with { A = 0 };
        mask.TweenAlpha(tint.A, FadeSeconds);
        return mask.Node;
    }
}
