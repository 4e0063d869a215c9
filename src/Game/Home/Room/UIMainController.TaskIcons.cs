namespace Larkspire.Home;

// The icons that float over the places of the active tasks.
public sealed partial class UIMainController
{
    private const float HiddenIconsAlpha = 0.01f;

    /// <summary>From an icon's middle to the tip of its bubble.</summary>
    private const float IconReach = 72;

    /// <summary>The trigger whose icon was created last.</summary>
    private int listRoomTaskID;

    /// <summary>The task that was bought last, whose successors do not glow until its dialogue is over.</summary>
    private int lastBoughtID;

    private Node BtnPlace = null!;
    private CanvasGroup PlaceBtnClone = null!;

    /// <summary>The bubbles of the task icons while they are showing, which words laid over the room must leave clear.</summary>
    public IEnumerable<Node> ShownTaskBubbles =>
        PlaceBtnClone.Alpha < 1
            ? []
            : PlaceBtnClone
                .Node.Children.Where(icon => icon.IsActiveInTree)
                .Select(icon => icon.Child("PlaceBg/Bubble"));

    /// <param name="placeBg">The button of an icon, whose parent is named with the trigger's id.</param>
    public void triggerIconClick(Node placeBg)
    {
        var typeID = myHelp.StrToInt(placeBg.Parent?.Name);
        // The icon is out of sight while the selector is open, so this tap cannot be the one to guard against.
        hasGuideSelectSoaf &= typeID != Sofa;
        DoClickTrigger(typeID);
        if (typeID != Sofa)
            return;
        hasGuideSelectSoaf = placeID == Sofa;
        HomeAnalytics.Position(MirelMatchPos.ClickStartToBuildSofa);
    }

    private static Sprite? LoadIcon(string name) =>
        AssetLoaderUtils.Instance.GetSprite(AssetLoaderUtils.publictexture_prefix, name);

    private void SetUpTaskIcons()
    {
        BtnPlace = Child("CloneItem/BtnPlace");
        PlaceBtnClone = Child<CanvasGroup>("PlaceBtnClone");
    }

    private void CreateActiveTriggerIcon(int triggerID, Vector3 uiPos, string taskIcon, int nextTriggerIndex)
    {
        listRoomTaskID = triggerID;
        Global.SetSpriteSelectPlaneState(triggerID, Global.PlaneWaiting);
        var icon = myHelp.CloneAndSetParent(BtnPlace, PlaceBtnClone.Node, needDecal: false);
        (icon.Name, icon.LocalPosition, icon.Active) = ($"{triggerID}", AboveBottomPanel(uiPos), true);
        icon.SetSprite("PlaceBg/PlaceIcon", LoadIcon(taskIcon));
        var button = icon.Child("PlaceBg");
        icon.OnClick("PlaceBg", () => triggerIconClick(button));
        dicGuideObj[icon.Name] = button;
    }

    /// <summary>On a tablet the panel hides more of the floor than rooms are composed for.</summary>
    private Vector3 AboveBottomPanel(Vector3 place) => place with { Y = Math.Max(place.Y, PanelTop + IconReach) };

    private void DestroyTriggerIcon(int triggerID)
    {
        lastBoughtID = triggerID;
        UIMainHelper.Instance.SetGuangPianGropState(triggerID, false);
        if (PlaceBtnClone.Node.Find($"{triggerID}") is not { } icon)
            return;
        dicGuideObj.Remove(icon.Name);
        icon.Destroy();
        Global.SetSpriteSelectPlaneState(triggerID, Global.PlaneOff);
    }

    private void RemoveTriggerIcons()
    {
        foreach (var icon in PlaceBtnClone.Node.Children.ToArray())
        {
            dicGuideObj.Remove(icon.Name);
            icon.DestroyNow();
        }
    }

    /// <summary>Hidden icons keep their places, so that the guide can find them.</summary>
    private void ShowTaskIcons(bool show) =>
        (PlaceBtnClone.Alpha, PlaceBtnClone.BlocksInput) = (show ? 1 : HiddenIconsAlpha, show);

    private void LetNextTasksGlow() => UIMainHelper.Instance.SetGuangPianGropState(lastBoughtID, true);
}
