namespace Larkspire.UI;

/// <summary>Fits canvases and the main camera to the screen's shape.</summary>
public static class ScreenFitUtils
{
    /// <summary>The squarest screen that is supported, as height over width.</summary>
    public const float WidestRatio = 1.3333f;

    public const float CanvasW = 750;
    public const float CanvasH = 1334;

    private const float PadRatio = 1.61f;
    private const float TallRatio = 1.8f;

    private static float Ratio => (float)Screen.Height / Screen.Width;

    public static bool isPadSize() => Ratio < PadRatio;

    /// <summary>Keeps the design's height on a tablet, and its width on a phone.</summary>
    public static void AdjustScreenWidthAndHeight(Node canvas) => ResetCanvasScale(canvas, isPadSize() ? 1 : 0);

    /// <param name="value">0 keeps the design's width, 1 its height.</param>
    public static void ResetCanvasScale(Node canvas, float value)
    {
        canvas.Get<CanvasScaler>()?.Match = value;
        canvas.Get<Canvas>()?.FitToCamera();
    }

    /// <summary>Gives the main camera the squarest shape, at the top of a taller screen.</summary>
    public static void autoSizeCamera()
    {
        if (Ratio > WidestRatio)
            Camera.Main?.Viewport = new Rect(0, (Ratio - WidestRatio) / Ratio, 1, 1);
    }

    /// <summary>The scale of the goal panel.</summary>
    public static float GetScale() => 1.3122189f;

    public static float GetGuideScale()
    {
        if (Ratio <= TallRatio)
            return 0.75f;
        var root = UiRoot.Instance.Canvas.Node.Rect.Size;
        return Math.Min(root.X / Screen.Width, root.Y / Screen.Height);
    }
}
