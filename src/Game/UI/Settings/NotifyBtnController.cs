/*
 * Reads the stored setting at start to choose the picture, then on each tap stores the opposite,
 * reports it and redraws.
 */
namespace Larkspire.UI;

/// <summary>Makes its button the switch of the reminders. The button's own picture is the one for "on".</summary>
public sealed class NotifyBtnController : Component
{
    private static bool IsOn
    {
        // Defaults to 1, so reminders count as on until the player first flips the switch.
        get => Preferences.GetInt(NotificationHelper.prefkey_appNotiBtn_state, 1) != 0;
        set => Preferences.SetInt(NotificationHelper.prefkey_appNotiBtn_state, value ? 1 : 0);
    }

    protected override void OnStart()
    {
        var icon = Node.Require<Image>();
        // Taken before ShowState overwrites the icon; if the "off" picture is missing, both states
        // look alike.
        var (on, off) = (icon.Sprite, LevelSprites.Named("ui_setting_btn_notifi_02") ?? icon.Sprite);
        ShowState();
        Node.Require<Button>().SetListener(Flip);

        void ShowState() => icon.Sprite = IsOn ? on : off;

        void Flip()
        {
            IsOn = !IsOn;
            Hooks.Report(MirelMatchPos.PushNotifacationToggle, IsOn, MirelMatchCommonConst.System_Authorited);
            ShowState();
        }
    }
}
