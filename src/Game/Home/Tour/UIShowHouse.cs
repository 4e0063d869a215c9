namespace Larkspire.Home;

/// <summary>The tour's stop button for a scene without windows. It goes when it is used.</summary>
public sealed class UIShowHouse : Component
{
    public void BtnStopShowHouse_Click()
    {
        UIShowHousePanelController.StopTour();
        Node.Destroy();
    }

    public bool back()
    {
        BtnStopShowHouse_Click();
        return true;
    }

    protected override void OnStart() => Node.OnClick("BtnStopShowHouse", BtnStopShowHouse_Click);
}
