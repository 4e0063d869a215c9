namespace Larkspire.Home;

/// <summary>Turns a tap on a spot into its selection, and a tap beside it into none.</summary>
public sealed class HomeSesign : Component
{
    private const string SpotLayer = "Furniture";
    private const float Reach = 100;

    protected override void OnFrame()
    {
        if (!InputUtils.OnPressed(0) || SelectSlotUI.Instance is not { } panel || Camera.Main is not { } camera)
            return;
        if (Pointer.IsOverUi)
        {
            DebugUtil.Log("The tap was on the interface.");
            return;
        }

        if (Physics.Raycast(camera.ScreenToRay(InputUtils.GetTouchPosition(0)), Reach, SpotLayer) is { } hit)
            panel.OnSelectingSlots(hit.Collider.Node.Get<PositionSlots>());
        else if (panel.Showing)
            panel.HidePanel();
    }
}
