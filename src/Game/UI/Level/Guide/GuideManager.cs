namespace Larkspire.UI;

// PENDING: the tutorial
public sealed class GuideManager : MonoSingleton<GuideManager>
{
    public Camera? guideCamera => null;

    public Camera? guideCamera2 => null;

    public Dictionary<string, TableMGuide> GuideList { get; } = [];

    public int currentGuideID => 0;

    public int guideStep => 0;

    public void NextGuide() { }

    public bool CanInteractive() => true;

    public bool CanInteractive(int2 slotPos) => true;

    public bool isBeenOccupied(int2 slotPos) => false;

    public void NextGuideAfterClickSlot(Slot slot) { }

    public void ClearGuideUI() { }

    public void ShowGuide(GuideType type, int level) { }

    public bool IsGuiding => false;

    public bool CanInteractive(int boosterid) => true;
}
