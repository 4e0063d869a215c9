/*
 * Holds the event types of the positions that are reported on every occurrence, and builds the
 * details for these, for the funnel steps and for new element tips. MirelBI asks TypeOf only after
 * the funnel has not claimed a position, then calls DetailsOf and sets the type itself. DetailsOf
 * reads the caller's parameters by index and adds game state such as the level, the room or the
 * scene. Wrong or missing parameters do not stop an event: its guard fails and it goes out with
 * fewer details.
 */
using static Larkspire.Analytics.PositionParameters;
using static MirelMatchCommon.MirelMatchPos;
using static OrvelSDK.Network.API.Protocol.BiEventMirelade.Types;
using static OrvelSDK.Network.API.Protocol.BiEventMirelade.Types.GameEventType;

namespace Larkspire.Analytics;

/// <summary>The events of the positions that are reported every time, and the details of every position's event.</summary>
internal static class PositionEvents
{
    /// <summary>
    /// Stands in as the room of a download that runs before the home data is loaded.
    /// </summary>
    private const uint FirstDownloadedRoom = 1004;

    /// <summary>
    /// Two positions may share a type: both room tour starts do, and only IsAuto in their details
    /// tells them apart. With this initializer a repeated key does not throw; the later row
    /// replaces the earlier one.
    /// </summary>
    private static readonly Dictionary<MirelMatchPos, GameEventType> Types = new()
    {
        [UpgradeAppPop] = GameEventUpgradeAppPop,
        [UpgradeAppPop_Upgrade] = GameEventUpgradeAppUpgrade,
        [UpgradeAppPop_Later] = GameEventUpgradeAppLater,
        [UpgradeAppPop_Close] = GameEventUpgradeAppClose,
        [ShareBtnShow] = GameEventShareShow,
        [ShareBtnClicked] = GameEventShareTap,
        [SettingInviteClicked] = GameEventSettingsInvite,
        [SkipDialogue] = GameEventMirelleSpeechSkip,
        [OpenCommunity] = GameEventOpenCommunity,
        [UnlockRoom] = GameEventUnlockRoom,
        [DownloadRoom] = GameEventDownloadRoom,
        [OpenShop] = GameEventOpenShop,
        [RateUsPop] = GameEventRateUsPop,
        [RateUs5Star] = GameEventRateUs5,
        [RateUsCloseImediately] = GameEventRateUsClose,
        [BindFacebookPop] = GameEventBindFacebookPop,
        [BindFacebookClickBind] = GameEventBindFacebookBind,
        [BindFacebookClickLater] = GameEventBindFacebookLater,
        [BindFacebookResult] = GameEventBindFacebookBindResult,
        [LikeUsPop] = GameEventLikeUsPop,
        [LikeUsClickLike] = GameEventLikeUsLike,
        [LikeUsClickLater] = GameEventLikeUsLater,
        [OpenSettings] = GameEventSettingsOpen,
        [ContactUsPop] = GameEventContactUs,
        [ChooseArchivePop] = GameEventProfilePop,
        [ArchiveChoosed] = GameEventProfileChoose,
        [ServerNotifyMessage] = GameEventPushSend,
        [ServerNotifyMessageClicked] = GameEventPushClicked,
        [PushNotifacationToggle] = GameEventSettingsPushToggle,
        [RoomTourStart] = GameEventRoomTourStart,
        [RoomTourStart_Auto] = GameEventRoomTourStart,
        [RoomTourEnd] = GameEventRoomTourEnd,
        [PopupPrivacy] = GameEventPrivacyPop,
        [PrivacyAccept] = GameEventPrivacyAccept,
    };

    /// <summary>
    /// Null, not the default type, marks a position without an event, so the caller can tell it
    /// from a type whose value is 0.
    /// </summary>
    public static GameEventType? TypeOf(MirelMatchPos pos) => Types.TryGetValue(pos, out var type) ? type : null;

    /// <summary>A game event with everything filled in but its type.</summary>
    public static GameEvent DetailsOf(MirelMatchPosData data)
    {
        var p = new PositionParameters(data);
        // The first arm that fits wins, and a failed guard passes the position on to the arms
        // below, in the end to an empty event. The range near the end compares the numeric values
        // of the enum, so a position inserted between its ends gets the level as its detail;
        // exceptions like ClickChooseSofaStyle must stay above it. Splash seconds lose their
        // fraction: 2.9 becomes 2, and a value that is no float becomes 0.
        return data.m_Pos switch
        {
            UpgradeAppPop or UpgradeAppPop_Upgrade or UpgradeAppPop_Later or UpgradeAppPop_Close => Event(
                p.Text(1),
                p.Text(2),
                isAuto: true
            ),
            ShareBtnShow or SettingInviteClicked or SkipDialogue or ArchiveChoosed => Event(p.Text(1)),
            ServerNotifyMessage or ServerNotifyMessageClicked or RoomTourStart or RoomTourEnd => Event(p.Text(1)),
            ChooseArchivePop or RoomTourStart_Auto => Event(p.Text(1), isAuto: true),
            ShareBtnClicked => Event(p.Text(1), p.Text(2)),
            OpenCommunity or ClickChooseSofaStyle => Event(p.OnlyText(1)),
            UnlockRoom => Event($"{MirelBI.GetRoomID()}", isAuto: true),
            DownloadRoom when p.Count > 0 => Outcome($"{DownloadedRoom()}", p.Text(2), p.Duration(3)),
            OpenShop => Event(
                MirelBI.GetLobbyOrLevel(),
                isAuto: MirelBI.GetLobbyOrLevel() == MirelMatchCommonConst.Level
            ),
            RateUsPop when p.Count > 0 => Event($"{CurrentLevel}", isAuto: p[2] is true),
            BindFacebookPop when p.Count == 2 => Event(p.Text(1), p.Text(2), isAuto: p.Text(1) != "settings"),
            BindFacebookResult => Outcome(p.Text(1), p.Text(2), isAuto: false),
            LikeUsPop when p.Count == 2 => Event(p.Text(1), p.Text(2), isAuto: true),
            ContactUsPop => Event(p.Text(1), isAuto: p.Text(1) == "rate_us"),
            PushNotifacationToggle when p.Count >= 2 => Event(p[1] is bool on ? (on ? "on" : "off") : "", p.Text(2)),
            NewElementTips => Event($"{MUserInfoManager.Instance.GetLevel()}", isAuto: true),
            ShowSplash => Outcome("", "", p[1] is float seconds ? (ulong)seconds : 0),
            ConnectingResourcesServer or DownloadingGameResources when p.Count == 3 => Outcome(
                p.OnlyText(1),
                p.OnlyText(2),
                p.Duration(3)
            ),
            ConnectedGameServer => Outcome("", p.OnlyText(1)),
            FacebookBindResultFunnel => Outcome(p.Text(1), p.Text(2)),
            CreatePlayerAccountSuccessfully => Event(p.OnlyText(1), isAuto: true),
            >= MatchLevel1_ShowFundementalTutorial and <= UmbrellaInstruction when p.Count > 0 => Event(
                $"{CurrentLevel}",
                isAuto: true
            ),
            _ => new(),
        };
    }

    /// <summary>
    /// GetRoomID would answer 0 without home data, so that case is caught first and the constant is
    /// reported instead.
    /// </summary>
    private static uint DownloadedRoom() =>
        GlobalData.localDataBaseMamager is null ? FirstDownloadedRoom : MirelBI.GetRoomID();

    /// <summary>
    /// For events described by plain data: the second text goes to Data2, and Status and Duration
    /// stay unset. IsAuto is false unless the arm says otherwise, the reverse of Outcome.
    /// </summary>
    private static GameEvent Event(string data1, string data2 = "", bool isAuto = false) =>
        new()
        {
            Data1 = data1,
            Data2 = data2,
            IsAuto = isAuto,
        };

    /// <summary>
    /// For steps that end in a result: the second text goes to Status, not to Data2. IsAuto is true
    /// by default, so an action of the player has to pass false, as BindFacebookResult does.
    /// </summary>
    private static GameEvent Outcome(string data1, string status, ulong duration = 0, bool isAuto = true) =>
        new()
        {
            Data1 = data1,
            Status = status,
            Duration = duration,
            IsAuto = isAuto,
        };
}
