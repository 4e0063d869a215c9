/*
 * Receives the game's analytics calls, shapes each into a protobuf record and passes it to
 * BIManager through Send, which first attaches the player's context. Positions arrive at
 * BIListening, which picks the sending rule: funnel steps once per profile, new element tips once
 * per level, table events every time. FunnelStep, PositionEvents and ItemChangeReasons supply the
 * flags, types and details. What has been sent already is remembered in StorageMirel, so storage
 * must be available before such a position is reported. Social login and purchase tracking bypass
 * the records and go straight to the SDK's data provider.
 */
using Hexlet;
using Newtonsoft.Json;
using static OrvelSDK.Network.API.Protocol.BiEventMirelade.Types;
using Record = OrvelSDK.Network.API.Protocol.BiEventMirelade;

namespace Larkspire.Analytics;

/// <summary>The game's analytics hook: turns each call into a record with the player's context, and queues it.</summary>
public sealed class MirelBI : MirelMatchBIBase
{
    public const string Coin = "1";
    public const string Cash = "3";

    /// <summary>Fills in the wallet, the progress and the language. What is not loaded yet stays zero.</summary>
    public static void SetBICommon(Common common)
    {
        // The wallet is read only once storage is ready, because records can be sent during
        // start-up, before a profile is loaded.
        if (StorageManager.Instance.Inited)
        {
            var wallet = MUserInfoManager.Instance;
            common.Coin = (ulong)wallet.GetCoins();
            common.Cash = (ulong)wallet.GetCashs();
            common.Energy = (ulong)wallet.GetEnergys();
            // The highest level finished is one below the current: level 12 gives 11. The floor
            // matters because the field is unsigned, and a level of 0 would otherwise wrap from -1
            // to 4294967295.
            common.MaxMatch3Level = (uint)Math.Max(wallet.GetLevel() - 1, 0);
        }

        (common.CurrentHouseId, common.CurrentHouseCompletion) = RoomProgress();
        common.Offline = !APIManager.Instance.HasNetwork;
        common.SettingLanguage = LocaleConfigManager.Instance.current_locale.Replace("locale", "");
    }

    /// <summary>The room of the current chapter; 0 before the home has been set up.</summary>
    public static uint GetRoomID() =>
        GlobalData.localDataBaseMamager is { } home ? (uint)Global.GetRoomIdFromChapterID(home.GetNowMainTaskID()) : 0;

    /// <summary>
    /// Any scene other than the lobby counts as a level, including those shown while the game
    /// starts.
    /// </summary>
    public static string GetLobbyOrLevel() =>
        Scenes.ActiveName == MirelMatchCommonConst.LobbySceneName
            ? MirelMatchCommonConst.Lobby
            : MirelMatchCommonConst.Level;

    /// <summary>
    /// Only a login that binds Facebook is tracked; a plain login does nothing here.
    /// </summary>
    public override void BI_Login(bool bindFacebook)
    {
        if (bindFacebook)
            AdjustSocailLogin();
    }

    /// <summary>
    /// Sends every time, without looking at the funnel flags, so a caller that wants an event only
    /// once has to see to that itself. Null details become empty because protobuf string fields
    /// refuse null.
    /// </summary>
    public override void GeneralGameEvent_BI(
        GameEventType type,
        string? data = null,
        string? data2 = null,
        string? data3 = null
    ) =>
        Send(
            new Record
            {
                GameEvent = new()
                {
                    GameEventType = type,
                    Data1 = data ?? "",
                    Data2 = data2 ?? "",
                    Data3 = data3 ?? "",
                },
            }
        );

    public override void DownloadFile_BI(GameEventType type, string fileName, string downloadBytes, string reason) =>
        GeneralGameEvent_BI(type, fileName, downloadBytes, reason);

    /// <summary>
    /// Amount carries the change and Current the count that the caller gave. That count must not be
    /// negative, as Current is unsigned.
    /// </summary>
    public override void ItemChange_BI(Item type, int originCount, int addCount, MirelMatchPosData data, int typeId)
    {
        var change = new ItemChange
        {
            Item = type,
            Amount = addCount,
            Current = (ulong)originCount,
        };
        ItemChangeReasons.Explain(change, data);
        Send(new Record { ItemChange = change });
    }

    /// <summary>Sends the event of a position, if it has one. Funnel and tutorial steps go out once per profile.</summary>
    public override void BIListening(MirelMatchPosData pos)
    {
        // The order decides which rule wins: a position listed both as a funnel step and in
        // PositionEvents would go out only once per profile. A position that none of the three
        // knows is dropped silently.
        if (FunnelStep.At(pos.m_Pos) is { } step)
            SendOncePerProfile(pos, step);
        else if (pos.m_Pos == MirelMatchPos.NewElementTips)
            SendOncePerLevel(pos);
        else if (PositionEvents.TypeOf(pos.m_Pos) is { } type)
            GameEvent(pos, type);
    }

    /// <summary>Reports the purchase for attribution. The revenue totals are kept where a purchase is verified.</summary>
    public override void IAPSucceedEvent(bool isPackage, string productId, float price, int amount, Product? product) =>
        Adjust_Purchase_BI(price);

    public override void Mirelade_BI(
        MirelMatchPos pos,
        int roomID,
        int enterRoomTime,
        int uncompletePositionNumber,
        int itemID,
        int itemStyle,
        int changeStypeTimesBeforeConfirm,
        int changeStyleTimes
    )
    {
        // A first purchase always reports 0 style changes, and only ChangeStyle passes on
        // changeStyleTimes. Completing a room needs nothing but the feature and the room. Other
        // positions give null, so no record is sent.
        var step = pos switch
        {
            MirelMatchPos.EnterRoom => Visit("enter_room"),
            MirelMatchPos.OpenBluePrint => Visit("open_blueprint"),
            MirelMatchPos.FirstTimeBuyMirelStyle => Choice("purchase_style", changes: 0),
            MirelMatchPos.ChangeStyle => Choice("change_style", changeStyleTimes),
            MirelMatchPos.CompleteRoom => new Mirelade { Feature = "complete_room" },
            _ => null,
        };
        if (step is null)
            return;

        step.RoomId = (uint)roomID;
        Send(new Record { Mirelade = step });

        Mirelade Visit(string feature) =>
            new()
            {
                Feature = feature,
                RoomEnterTime = (uint)enterRoomTime,
                RoomTask = (uint)uncompletePositionNumber,
            };

        Mirelade Choice(string feature, int changes) =>
            new()
            {
                Feature = feature,
                RoomEnterTime = (uint)enterRoomTime,
                RoomItemId = (uint)itemID,
                ItemStyleId = (uint)itemStyle,
                ItemDecisionTime = (uint)changeStypeTimesBeforeConfirm,
                ItemChangeTime = (uint)changes,
            };
    }

    public override void OpsEventActionBI(
        int action,
        int round,
        int eventType,
        string? data1,
        string? data2,
        bool isAuto,
        string? eventId
    )
    {
        // The cast is not checked, so a number without a named member goes out as it is and is
        // treated as one of the events that count from 0.
        var type = (Record.Types.OpsEventType)eventType;
        // The other events count their rounds from 0, and the reports from 1.
        var isRoundFinal =
            type
            is Record.Types.OpsEventType.WinStreak
                or Record.Types.OpsEventType.OneTimePass
                or Record.Types.OpsEventType.PiggyBank;
        // WinStreak round 3 goes out as 3, while round 0 of an event outside the list above goes
        // out as 1.
        var report = new OpsEvent
        {
            EventId = eventId ?? "",
            EventType = type,
            EventAction = (Record.Types.OpsEventAction)action,
            IsAuto = isAuto,
            Round = (uint)(isRoundFinal ? round : round + 1),
            Data1 = data1 ?? "",
            Data2 = data2 ?? "",
        };
        Send(new Record { OpsEvent = report });
    }

    private static void AdjustSocailLogin() => SDK.GetInstance().dataProvider?.TrackEvent("social_login", 0, "{}");

    /// <summary>
    /// A price of 4.99 is sent as {"priceUS":4.99}. Without a data provider nothing is tracked and
    /// nothing fails.
    /// </summary>
    private static void Adjust_Purchase_BI(float price) =>
        SDK.GetInstance().dataProvider?.TrackEvent("purchase", 0, JsonConvert.SerializeObject(new { priceUS = price }));

    /// <summary>
    /// The flag is set last, so that a step whose event could not be built or sent stays open and
    /// is tried again at its next occurrence.
    /// </summary>
    private static void SendOncePerProfile(MirelMatchPosData pos, FunnelStep step)
    {
        var funnel = StorageManager.GetStorage<StorageMirel>().CommonData.FunnelData;
        if (step.IsDone(funnel))
            return;

        GameEvent(pos, step.Type);
        step.MarkDone(funnel);
    }

    /// <summary>
    /// Remembers the level and not the element, so several tips on one level give a single event.
    /// The level is added only after the event has been handed over.
    /// </summary>
    private static void SendOncePerLevel(MirelMatchPosData pos)
    {
        var reported = StorageManager.GetStorage<StorageMirel>().CommonData.NewElementTipsCompleteList;
        var level = MUserInfoManager.Instance.GetLevel();
        if (reported.Contains(level))
            return;

        GameEvent(pos, GameEventType.GameEventNewElementTips);
        reported.Add(level);
    }

    /// <summary>
    /// DetailsOf leaves the type unset, since the same details serve funnel steps and table events,
    /// whose types come from different places.
    /// </summary>
    private static void GameEvent(MirelMatchPosData pos, GameEventType type)
    {
        var gameEvent = PositionEvents.DetailsOf(pos);
        gameEvent.GameEventType = type;
        Send(new Record { GameEvent = gameEvent });
    }

    /// <summary>
    /// The records built in this class all pass through here, which is what guarantees them a
    /// context. It is filled in at the moment of sending, so the wallet and the room are those of
    /// that moment.
    /// </summary>
    private static void Send(Record record)
    {
        SetBICommon(record.Common = new());
        BIManager.Instance.SendEvent(record);
    }

    /// <summary>
    /// Both values are read inside one try, so a failure in either gives zeros for both and never
    /// pairs a real room with a missing count.
    /// </summary>
    private static (uint Room, uint TasksDone) RoomProgress()
    {
        try
        {
            return (GetRoomID(), (uint)(GlobalData.localDataBaseMamager?.GetNowRoomTaskFinishedCount() ?? 0));
        }
        catch (Exception)
        {
            // The home may be half set up, and that must not cost the record or disturb its sender.
            return (0, 0);
        }
    }
}
