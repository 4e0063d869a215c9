using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Decals;

namespace Larkspire.Home;

/// <summary>Small tools of the home scene: cloning, picking and parsing.</summary>
public static partial class myHelp
{
    /// <summary>Clones with a rotation in the world, and a position and scale within the parent.</summary>
    public static Node CloneAndSetParent(
        Node CloneTarget,
        Node parent,
        Vector3 position,
        Quaternion Q,
        Vector3 scale,
        bool needDecal
    )
    {
        var clone = CloneTarget.Clone(parent);
        (clone.Rotation, clone.LocalScale, clone.LocalPosition) = (Q, scale, position);
        if (needDecal)
            SetShadow(clone);
        return clone;
    }

    /// <summary>Clones to the parent's origin, with the template's own rotation and scale.</summary>
    [return: NotNullIfNotNull(nameof(CloneTarget))]
    public static Node? CloneAndSetParent(Node? CloneTarget, Node? parent, bool needDecal)
    {
        var clone = CloneTarget?.Clone(parent);
        clone?.LocalPosition = Vector3.Zero;
        if (needDecal)
            SetShadow(clone);
        return clone;
    }

    /// <summary>Rebuilds a model's shadows. A failure is logged and leaves it without them.</summary>
    public static void SetShadow(Node? obj) =>
        Diagnostics.Guard(() => obj?.AllInChildren<Decal>().ForEach(decal => decal.SetShadow()));

    /// <summary>What the pointer points at in the room.</summary>
    public static Node? GetClickObj() => PointerHit()?.Collider.Node;

    /// <summary>Where the pointer points in the room; zero where there is nothing.</summary>
    public static Vector3 PointOfIntersection() => PointerHit()?.Point ?? Vector3.Zero;

    /// <summary>0 for anything but a whole number.</summary>
    public static int StrToInt(string? str) =>
        int.TryParse(str, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <inheritdoc cref="StrToInt"/>
    public static int StringToInt(string? x) => StrToInt(x);

    /// <summary>Reads a list such as "100402,100403"; an empty text has no members.</summary>
    public static int[] StrToInts(string? list) =>
        string.IsNullOrEmpty(list) ? [] : Array.ConvertAll(list.Split(','), StrToInt);

    public static Vector3 StringToVector3(string str) =>
        new([.. str.Split(',').Take(3).Select(part => float.Parse(part, CultureInfo.InvariantCulture))]);

    /// <summary>Rounds to whole numbers, halves to even.</summary>
    public static string Vector3ToString(Vector3 vec) =>
        FormattableString.Invariant($"{(int)MathF.Round(vec.X)},{(int)MathF.Round(vec.Y)},{(int)MathF.Round(vec.Z)}");

    /// <summary>Part <paramref name="z"/> of a name such as "Sofa_01".</summary>
    public static string SplitString(string x, int y, int z) => x.Split('_')[z];

    public static Node? GetChildObjWithName(Node pareOjb, string childObjName) =>
        pareOjb.Children.FirstOrDefault(child => child.Name == childObjName);

    public static void ClearChilds(Node obj) => obj.DestroyChildren();

    public static Node createSceneObject(string name, Node par) => new(name, par);

    /// <summary>Shows a copy of a widget template, flush with its anchors in <paramref name="parent"/>.</summary>
    public static Node CreateUgui(Node parent, string path, string uiName)
    {
        var template =
            ResourcesManager.Instance.LoadResource<Node>(path + uiName)
            ?? throw new MissingNodeException($"There is no template \"{path}{uiName}\".");
        var widget = template.Clone(parent);
        widget.Rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        widget.ResetLocalTransform();
        widget.Active = true;
        return widget;
    }

    /// <summary>Empties a folder.</summary>
    public static void DelectDir(string srcPath)
    {
        foreach (var file in Directory.GetFiles(srcPath))
            File.Delete(file);
        foreach (var folder in Directory.GetDirectories(srcPath))
            Directory.Delete(folder, recursive: true);
    }

    public static void startLoading() { }

    /// <summary>Shows one of the account troubles that arose while the player was in a level.</summary>
    public static void checkProfileConflict()
    {
        if (GameController.S_profileConflictEvent is { } conflict)
        {
            if (WaitingManager.Instance is { isShowing: true } spinner)
                spinner.CloseWindow();
            PopWindowBuilder.Instance.Pop(PopName.ProfileSelectPanel, [conflict]);
            GameController.S_profileConflictEvent = null;
        }
        else if (GameController.S_accountLoginOtherDeviceEvent is not null)
        {
            PopWindowBuilder.Instance.Pop(PopName.CommonDialogPanel, [MultiLoginAlert()]);
            GameController.S_accountLoginOtherDeviceEvent = null;
        }
    }

    private static CommonPanelData MultiLoginAlert() =>
        new()
        {
            title = "Alert!",
            message = "&key.UI_PROFILE_MULTI_LOGIN_Msg",
            displayCloseBtn = false,
            okBtnName = "&key.UI_GENERAL_BUTTON_Ok",
            okListener = () =>
            {
                Global.ClearUiAndScenesObj();
                UIManager.Instance.OpenWindow("UILogin", UIWindowType.Fixed);
            },
        };

    private static RaycastHit? PointerHit() =>
        Camera.Main is { } camera ? Physics.Raycast(camera.ScreenToRay(Input.PointerPosition)) : null;
}
