/*
 * Shows the current box in one of two modes, set by the argument to Show. With true it starts the
 * event through Bank.Active, and closing sends a trail to the room screen; with false it starts
 * nothing, and closing fires the piggy-bank event instead.
 */
namespace Larkspire.LiveOps;

/// <summary>Presents a new box: at the start of the event, and after each one that is broken.</summary>
public sealed class GamePigBankOpenPanelController : PiggyBankPanel
{
    private const float TrailDelay = 0.5f;
    private const int PiggyBankTrail = 0;

    private bool isOpenAlert;

    public override void CloseButtonClick()
    {
        if (!isOpenAlert)
        {
            GameEvents.Fire(EventManagerType.PiggyBankActivityEvent, true);
        }
        else if (!Info.IsShowAnim)
        {
            if (Global.RoomScreen is { Node.IsActiveInTree: true } room)
                TimeSheduler.Schedule(room, TrailDelay, () => room.FlyEffect(PiggyBankTrail));
            // Set even when no room is on screen, so the trail is not tried again until Active
            // clears the flag.
            Info.IsShowAnim = true;
        }

        base.CloseButtonClick();
        MirelMatchPopup.m_PopupClose?.Invoke();
    }

    protected override void Initialize()
    {
        CloseButton = OnClickOnce("BaseBoard/CloseButton", CloseButtonClick);
        OnClickOnce("BaseBoard/ClaimBuy", CloseButtonClick);
        OnClick("BaseBoard/BtnRules", OpenRules);
    }

    /// <param name="args">True to start the event.</param>
    protected override void Show(object?[]? args)
    {
        isOpenAlert = Arg<bool>(args);
        if (isOpenAlert)
        {
            Info.IsShowOpenPanel = true;
            // Must come before CurrentBox is read: starting the event sets the box index to 0, so
            // an earlier read could show the previous event's box.
            Bank.Active();
        }

        var box = Bank.CurrentBox;
        SetSprite("BaseBoard/IconPig", LevelSprites.Named(box.iconBox));
        ShowDiscount(box);
        Bank.ReportBox(OpsEventAction.PopEventPromotion, isAuto: true);
    }
}
