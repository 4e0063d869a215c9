namespace Larkspire.UI;

/// <summary>
/// The spinner itself. Despite its name it is no window, and it gives up after three minutes unless its wait is held.
/// </summary>
public sealed class GameWaitingPanelController : Component
{
    private const float TimeOut = 180;
    private const float DegreesPerSecond = -200;

    public Vector3 Axis = Vector3.UnitZ;

    private float tick;
    private float originAlpha;

    private Node ImageImage => Node.Child("Image");

    private Image bg => Node.Require<Image>();

    public void Show(float delay = 0)
    {
        tick = 0;
        ImageImage.Active = false;
        if (delay > 0)
            bg.Alpha = 0;
        StartRoutine(Reveal(delay));
    }

    public void Close() => WaitingManager.Instance?.CloseWindow();

    protected override void OnCreate() => originAlpha = bg.Alpha;

    protected override void OnFrame()
    {
        ImageImage.LocalEuler += Axis * DegreesPerSecond * Time.Delta;
        tick += Time.Delta;
        if (tick >= TimeOut && WaitingManager.Instance?.IsHeld != true)
            Close();
    }

    private IEnumerator Reveal(float delay)
    {
        yield return Wait.RealSeconds(delay);
        ImageImage.Active = true;
        bg.Alpha = originAlpha;
    }
}
