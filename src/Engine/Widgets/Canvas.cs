namespace Larkspire.Engine;

/// <summary>
/// Draws the widgets below it in tree order, as one entry of a camera's sorted list. The topmost canvas of a tree
/// fills its camera's view; one further down only gives its branch another place in the order.
/// </summary>
public sealed class Canvas : Renderer
{
    /// <summary>The orthographic camera of a topmost canvas. Without one, it lies over all that cameras show.</summary>
    public Camera? Camera { get; set; }

    /// <summary>How far in front of the camera a topmost canvas stands.</summary>
    public float PlaneDistance { get; set; } = 10;

    /// <summary>Off, a nested canvas is drawn in line with its siblings and its sorting values are not used.</summary>
    public bool OverrideSorting
    {
        get;
        set => SetLook(ref field, value);
    } = true;

    /// <summary>Off, the pointer passes through this canvas and those below it.</summary>
    public bool ReceivesInput { get; set; } = true;

    /// <summary>Keeps a nested canvas answering while input is off in the canvases above it.</summary>
    public bool HasOwnInput { get; set; }

    public Canvas Root => Above?.Root ?? this;

    /// <summary>The camera that shows this canvas.</summary>
    public Camera ShownBy => Root.Camera.IfAlive() ?? Runtime.Current.System<OverlayCamera>().Camera;

    private Canvas? Above => Node.Parent?.GetInParent<Canvas>();

    internal bool SortsItself => OverrideSorting || Above is null;

    internal bool AcceptsPointer => ReceivesInput && (HasOwnInput || (Above?.AcceptsPointer ?? true));

    internal bool IsShownBy(Camera camera) => SortsItself && ShownBy == camera;

    public override void Draw(Painter painter) => Runtime.Current.System<WidgetPainter>().Draw(this, painter);

    internal override bool AddScreenLook(ScreenLook screen, in Painter painter)
    {
        AddCommonLook(screen.Look, painter);
        Runtime.Current.System<WidgetPainter>().AddLook(this, painter, screen);
        return true;
    }

    /// <summary>Sizes and places a topmost canvas over its camera's view. Each layout pass does this too.</summary>
    public void FitToCamera()
    {
        if (Above is not null)
            return;

        var camera = ShownBy;
        var view = camera.ScreenRect.Size;
        var size = view / (Node.Get<CanvasScaler>()?.ScaleFor(view) ?? 1);
        Node.Rect.Size = size;
        Node.Rotation = camera.Node.Rotation;
        Node.WorldScale = new Vector3(2 * camera.OrthographicSize / size.Y);
        Node.Position = camera.ViewportToWorld(Node.Rect.Pivot.WithZ(PlaneDistance));
    }

    protected override void OnEnable()
    {
        Runtime.Current.System<PointerRouter>();
        Runtime.Current.System<LayoutPass>().Canvases.Add(this);
        FitToCamera();
    }

    protected override void OnDisable() => Runtime.Current.System<LayoutPass>().Canvases.Remove(this);
}
