namespace Larkspire.Engine;

/// <summary>
/// Makes a branch spring and fade into view whenever it is activated. The motion is only drawn, so the widgets can be
/// measured and tapped in their final places from the first frame.
/// </summary>
public sealed class PopIn : WidgetFilter
{
    private const float LeavingSeconds = 0.14f;

    /// <summary>How many times faster than the spring the fade is.</summary>
    private const float FadeRate = 2.5f;

    private double startedAt;
    private bool leaving;

    public float FromScale
    {
        get;
        set => SetLook(ref field, value);
    } = 0.8f;

    public float Seconds
    {
        get;
        set => SetLook(ref field, value);
    } = 0.3f;

    private float Progress => MathX.Clamp01((float)(Time.Real - startedAt) / (leaving ? LeavingSeconds : Seconds));

    /// <summary>Leaves a lifeless copy behind that shrinks and fades, so that the branch itself can go at once.</summary>
    public void LeaveAfterimage()
    {
        if (!IsRunning || startedAt == Time.Real)
            return;

        var looks = Node.CloneAsTemplate();
        Strip(looks);
        looks.GetOrAdd<CanvasGroup>().BlocksInput = false;
        var afterimage = looks.Clone(Node.Parent);
        afterimage.Name = "Afterimage";
        afterimage.SiblingIndex = Node.SiblingIndex;
        afterimage.Require<PopIn>().leaving = true;
    }

    internal override WidgetPen Apply(in WidgetPen pen)
    {
        var t = Progress;
        if (t >= 1 && !leaving)
            return pen;

        var (shown, alpha) = leaving ? (1 - t * t / 2, 1 - t) : (Ease.OutBack.Evaluate(t), Math.Min(1, t * FadeRate));
        return pen.Scaled(Node, float.Lerp(FromScale, 1, shown)) with { Alpha = pen.Alpha * alpha };
    }

    internal override WidgetPen? Looked(in WidgetPen pen, DrawnLook look) => Apply(pen);

    // Once in, it draws the branch as it is; an afterimage only ever fades away.
    internal override WidgetPen? LookedOnceIn(in WidgetPen pen, DrawnLook look) => leaving ? null : pen;

    // It springs in over time, and holds still once it is in.
    internal override bool HoldsLook => !leaving && Progress >= 1;

    protected override void OnEnable()
    {
        startedAt = Time.Real;
        LookChanged();
    }

    protected override void OnFrame()
    {
        if (leaving && Progress >= 1)
        {
            Texture.LetGoOfPicturesOf(Node);
            Node.Destroy();
        }
    }

    private static void Strip(Node node)
    {
        // Without names, nothing in the copy can be mistaken for the real thing.
        node.Name = "";
        foreach (var component in node.Components.ToArray())
        {
            if (
                component is not (Graphic or Mask or Canvas or CanvasGroup)
                && (component is not PopIn || node.Parent is not null)
            )
                component.RemoveNow();
        }
        foreach (var child in node.Children)
            Strip(child);
    }
}
