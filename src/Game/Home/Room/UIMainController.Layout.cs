namespace Larkspire.Home;

// Fitting the room and the bottom panel to the shape of the screen.
public sealed partial class UIMainController
{
    /// <summary>A screen whose height over width is less than this counts as wide, like a tablet's.</summary>
    public const float Ratio_16_10 = 1.61f;

    public const float Ratio_4_3 = 1.34f;

    private const string TallBottom = "Bottom";
    private const string WideBottom = "Bottom _Ipad";
    private const int LeastBottomHeight = 465;
    private const int BottomOverlap = 15;

    private static readonly Vector2 WideBackdrop = new(2000, 290);

    private float uiRatio;
    private Node Bottom = null!;
    private Node SpriteSelect = null!;

    /// <summary>The upper edge of the bottom panel, in canvas units from the middle of the screen.</summary>
    public float PanelTop => Bottom.LocalPosition.Y + Bottom.Rect.Size.Y;

    /// <summary>The room's description, when it is showing above a widget: one of the buttons below it.</summary>
    public Node? DescriptionOver(Node widget) =>
        MsgUI.IsActiveInTree && widget.IsWithin(MsgUI) ? MsgUI.Child("MsgTxt") : null;

    /// <summary>How far up the bottom panel must reach to meet the room's picture.</summary>
    private static int RoomEdge =>
        (int)MathF.Round((Camera.Main?.ScreenRect.Y ?? 0) * ScreenFitUtils.CanvasW / Screen.Width) + BottomOverlap;

    private bool IsWide => uiRatio < Ratio_16_10;

    private void SetUpLayout()
    {
        dialogueBackdrop.Rect.SizeDelta = Bottom.Rect.SizeDelta;
        if (uiRatio is <= Ratio_4_3 or >= Ratio_16_10)
            return;

        // The wide panel is drawn for 4:3, and has less room on the screens between that and a phone's.
        foreach (var child in MsgUI.Children.Skip(1))
            child.LocalScale *= 0.95f;
        var third = MsgUI.Children[2];
        third.LocalPosition = (third.LocalPosition.XY() + new Vector2(0, 20)).WithZ();
        SpriteWidget.LocalScale *= 0.86f;
    }

    private void SetUiFit()
    {
        ScreenFitUtils.ResetCanvasScale(UiRoot.Instance.Canvas.Node, IsWide ? 1 : 0);
        SetActive(TallBottom, !IsWide);
        SetActive(WideBottom, IsWide);
        FitBottom();
    }

    private void SetCamera(int roomId)
    {
        Global.SetCameraData(roomId);
        ScreenFitUtils.autoSizeCamera();
        FitBottom();
    }

    private void FitBottom()
    {
        if (IsWide)
        {
            dialogueBackdrop.Rect.SizeDelta = WideBackdrop;
            return;
        }

        var height = Math.Max(RoomEdge, LeastBottomHeight);
        Bottom.Rect.SizeDelta = new Vector2(ScreenFitUtils.CanvasW, height);
        dialogueBackdrop.Rect.SizeDelta = new Vector2(935, height - 10);
    }
}
