namespace Larkspire.UI;

/// <summary>
/// The canvas that windows are made on, and their drawing order. Scenes place it by extending "Kit/UiRoot"; where none
/// has, it builds itself on first use.
/// </summary>
public sealed class UiRoot : Manager<UiRoot>
{
    public const string ClassSuffix = "Controller";
    public const int FirstCanvasOrder = 10;

    private const string TemplateFolder = "ResCommon/Export/UI/";

    /// <summary>Where windows are looked for when their bundle is not installed yet.</summary>
    private const string ShippedFolder = "Windows/";

    private const int OrderStep = 10;

    /// <summary>The window classes by name.</summary>
    internal Dictionary<string, Type> WindowClasses { get; } =
        typeof(UIWindow)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(UIWindow)))
            .ToDictionary(type => type.Name);

    public Canvas Canvas => Node.Child<Canvas>("Canvas");

    /// <summary>The parent of every window.</summary>
    public Node mRoot => Node.Child("Canvas/Root");

    public Camera mUICamera => Node.Child<Camera>("UICamera");

    /// <summary>A cover over the whole screen.</summary>
    public Node mUILoading => Node.Child("Canvas/UILoading");

    /// <summary>The sorting offset that the next window will get.</summary>
    public int CanvasOrder { get; set; } = FirstCanvasOrder;

    /// <summary>The six sides of what the UI camera sees, facing inwards.</summary>
    public Plane[] CameraPlanes
    {
        get
        {
            var clip = Matrix4x4.Transpose(mUICamera.View * mUICamera.Projection);
            Vector4[] sides = [clip.X, -clip.X, clip.Y, -clip.Y, clip.Z, -clip.Z];
            return Array.ConvertAll(sides, side => Plane.Normalize(new Plane(clip.W + side)));
        }
    }

    /// <summary>Copies a window's template and attaches its class. Null when either is missing.</summary>
    public UIWindow? CreateWindow(string windowName, UIWindowType windowType)
    {
        if (LoadTemplate(windowName, windowType) is not { } template)
            return null;

        var shortName = windowName.Split('/')[^1];
        if (!WindowClasses.TryGetValue(shortName + ClassSuffix, out var windowClass))
        {
            DebugUtil.LogError(shortName + " Cant find UIWindow");
            return null;
        }

        var window = (UIWindow)template.Clone(mRoot).Add(windowClass);
        window.m_WindowType = windowType;
        SetCanvasOrder(window.Node, windowType);
        return window;
    }

    /// <summary>Lifts a window above the earlier ones of its type. Its template's own orders stay as offsets.</summary>
    public void SetCanvasOrder(Node window, UIWindowType windowType)
    {
        var isPopup = windowType == UIWindowType.PopupTip;
        if (isPopup)
        {
            var canvas = window.GetOrAdd<Canvas>();
            canvas.SortingLayer = Layers.UI;
            canvas.HasOwnInput = true;
        }

        var offset = KindOf(windowType).SortingBase + CanvasOrder;
        foreach (var part in window.AllInChildren<Sortable>(includeInactive: true))
        {
            part.SortingOrder += offset;
            if (isPopup && part.SortingLayer == SortingLayers.Default)
                part.SortingLayer = Layers.UI;
        }
        CanvasOrder += OrderStep;
    }

    protected override void InitImmediately()
    {
        var stage = Kit.Template("UiStage").Clone();
        foreach (var child in stage.Children.ToArray())
            child.SetParent(Node);
        stage.DestroyNow();
    }

    private static (string Folder, int SortingBase) KindOf(UIWindowType type) =>
        type switch
        {
            UIWindowType.Normal => ("Normal/", 10),
            UIWindowType.PopupTip => ("PopupTip/", 1500),
            UIWindowType.Fixed => ("Fixed/", 0),
            _ => ("", 0),
        };

    private static Node? LoadTemplate(string name, UIWindowType type)
    {
        var path = TemplateFolder + KindOf(type).Folder + name;
        var shipped = Shipped.Load<Node>(ShippedFolder + name);
        var isInstalled = FilePathTools.IsFileExists(FilePathTools.BundleKey(FilePathTools.GetDirectoryName(path)));

        // The loader reports a missing bundle as an error, which it is not while a shipped copy can serve.
        return shipped is not null && !isInstalled
            ? shipped
            : ResourcesManager.Instance.LoadResource<Node>(path) ?? shipped;
    }
}
