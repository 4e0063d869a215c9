/*
 * Gathers the numbers and strings by which separate parts of the game refer to the same sound,
 * goods, popup, level or analytics slot, so that sender and receiver agree without knowing each
 * other. Nearly everything is a compile-time constant; the exceptions are four start-up times,
 * which are kept per run and written by whoever observes the moment. GetLocalKey links the text
 * names in the other half of this class to the locale: it prepends "&key.", the mark by which
 * LocaleConfigManager tells a key from plain text. Calling it twice on one name would leave a
 * second mark inside the key, and the lookup would fail.
 */
namespace MirelMatchCommon;

/// <summary>The ids, names and keys that the match module and the home project share.</summary>
public static partial class MirelMatchCommonConst
{
    // Rows of the sound table
    public const int Mirelade_BGM_ID = 100104;
    public const int Match_BGM_ID = 100105;
    public const int Match_LEVEL_SUCCEED_ID = 100305;
    public const int OpenPanel_Sound_ID = 100107;
    public const int ClosePanel_Sound_ID = 100106;
    public const int Brush_Sound_ID = 100204;
    /// <summary>
    /// Shares row 100204 with Brush_Sound_ID, so an edit to that row changes both sounds, and the
    /// two constants cannot be separate cases of one switch.
    /// </summary>
    public const int Switch_Sound_ID = 100204;
    public const int Finsh_Mirelade_Sound_ID = 100203;
    public const int BluePrint_Sound_ID = 100201;
    public const int Start_Show_House_Sound_ID = 100202;

    // Goods
    public const int Item_Type_Coin = 1;
    /// <summary>
    /// The goods numbers up to 203 are repeated as the Item_ constants of MatchUI_Utils, which
    /// finds icons by them. Both lists have to change together.
    /// </summary>
    public const int Item_Type_Energy = 2;
    public const int Item_Type_Cash = 3;
    public const int Item_Type_Infinite_Energy = 4;
    public const int Item_Type_Rocket = 100;
    public const int Item_Type_Bomb = 101;
    public const int Item_Type_Disco = 102;
    public const int Item_Type_Hammer = 200;
    public const int Item_Type_Cropper = 201;
    public const int Item_Type_Weight = 202;
    public const int Item_Type_BlockBuster = 203;
    /// <summary>
    /// From here on the goods have no entry in the table of MatchUI_Utils, so asking it for an icon
    /// of 300, 401 or 402 gives null.
    /// </summary>
    public const int Item_Type_PlayOn = 300;
    public const int Item_Type_EventBlueprint = 401;
    public const int Item_Type_EventPiggyBankCoin = 402;

    // Indices into a position record's parameters
    public const int BI_Data_Index_Price = 0;
    /// <summary>
    /// The indices follow the order in which arguments go to the MirelMatchPosData constructor:
    /// price, amount and product id land in slots 0, 1 and 2. Reordering the arguments of a call
    /// without these constants swaps the values silently, because the slots are untyped.
    /// </summary>
    public const int BI_Data_Index_Amount = 1;
    public const int BI_Data_Index_ProductID = 2;
    /// <summary>
    /// Counting starts again at 0 for each kind of record, so an index means something only
    /// together with the position it belongs to. A record built without parameters has a null
    /// array, which a reader must check before indexing.
    /// </summary>
    public const int BI_Data_Index_RoomID = 0;
    public const int BI_Data_Index_Download_Data1 = 0;
    public const int BI_Data_Index_Download_Status = 1;
    public const int BI_Data_Index_Download_Duration = 2;
    public const int BI_Data_Index_OpenShop_Pos = 0;
    public const int BI_Data_Index_PopFacebook_Param1 = 0;
    public const int BI_Data_Index_PopFacebook_Param2 = 1;
    public const int BI_Data_Index_Facebook_Result_Param1 = 0;
    public const int BI_Data_Index_Facebook_Result = 1;
    public const int BI_Data_Index_PopLikeUs_Param1 = 0;
    public const int BI_Data_Index_PopLikeUs_Param2 = 1;
    public const int BI_Data_BuyFurniture_Furniture_ID = 0;
    public const int BI_Data_BuyFurniture_Furniture_Style_ID = 1;
    public const int BI_Data_Index_ConnectResourceServer_FailReason_ID = 0;
    public const int BI_Data_Index_ConnectResourceServer_ConnectStatus = 1;
    public const int BI_Data_Index_ConnectResourceServer_Duration = 2;
    public const int BI_Data_Index_Notification_Toggle_SwitchOn = 0;
    public const int BI_Data_Index_Notification_System_Authority = 1;

    // Keys of the remote ad configuration
    public const string AD_CONFIG_KEY = "ad/config";
    public const string AD_INTERSTITIAL_KEY = "ad/interstitial";
    public const string AD_REWARD_VIDEO_KEY = "ad/reward_video";
    public const string AD_WEIGHT_KEY = "ad/global";
    public const string AD_INTERSTITIAL_WEIGHT_KEY = "ad/globalinterstitial";

    // Scene names and analytics values
    public const string LobbySceneName = "MireladinStart";
    public const string GameSceneName = "Game";
    /// <summary>
    /// The analytics word for the place, not the scene: loading needs LobbySceneName, whose value
    /// is different.
    /// </summary>
    public const string Lobby = "lobby";
    public const string Level = "level";
    public const string InterstitialAds = "interstitial";
    public const int InterstitialAdsPlacement = 1;
    public const string RewardVideo = "video";
    public const int RewardVideoRefillPlacement = 1;
    public const string Switch_On = "on";
    public const string Switch_Off = "off";
    /// <summary>
    /// System authority is expressed as the numbers 1 and 0, whereas the switch above uses the
    /// words "on" and "off". The two pairs are not interchangeable.
    /// </summary>
    public const int System_Authorited = 1;
    public const int System_Not_Authoritied = 0;
    public const string Rate_Us_BI = "rate_us";
    public const string Settings_BI = "settings";

    // Services of the home popup queue
    public const string RateUs = "RateUs";
    public const string LikeUs = "LikeUs";
    public const string DailyBonus = "DailyBonus";
    public const string TreasureDialog = "TreasureDialog";
    public const string WinStreekOpen = "WinStreekOpen";
    public const string WinStreekClose = "WinStreekClose";
    public const string OneTimePassOpenDialog = "OneTimePassOpenDialog";
    public const string OneTimePassCloseDialog = "OneTimePassCloseDialog";
    public const string PiggyBankOpenDialog = "PiggyBankOpenDialog";
    public const string PiggyBankRewardDialog = "PiggyBankRewardDialog";
    public const string PiggyBankCloseDialog = "PiggyBankCloseDialog";
    public const string StarterPack = "StarterPack";
    public const string ConnectFacebook = "ConnectFacebook";
    /// <summary>
    /// Differs from InterstitialAds, whose value is "interstitial": this one names the entry in the
    /// popup queue, the other is an analytics value.
    /// </summary>
    public const string InterstitialAd_Key = "InterstitialAd";

    // The opening of the story
    public const int FirstChapterID = 1001;
    public const int FirstRoomID = 1004;
    public const int FirstDialogueMirelleWithTavin = 8000401;
    public const int FirstDialogueEnd = 8400005;
    public const int SecondDialogueMirelleWithTavin = 8000403;
    public const int BuildSofaDialogue = 8000405;
    public const int ChooseSofaStyle = 9100005;
    public const int ThirdDialogueMirelleWithTavin = 1400001;
    public const int CoachID = 100401;

    // States of the starter pack
    public const int StarterPackStatus_NewPlayerNotShow = 0;
    /// <summary>
    /// The states are plain codes, not flags to be combined. Since 0 is NewPlayerNotShow, an int
    /// that was never set reads as that state.
    /// </summary>
    public const int StarterPackStatus_OldPlayerNotShow = 1;
    public const int StarterPackStatus_AlreadyPaid = 2;
    public const int StarterPackStatus_ShouldShowButton = 3;
    public const int StarterPackStatus_AlreadyBuyStarterPack = 4;
    public const int StarterPackStatus_OutOfData = 5;
    public const int StarterPackStatus_OldPlayerOverLevel = 6;

    // Levels that are handled specially
    public const int MatckLevel1 = 1;
    public const int MatckLevel2 = 2;
    public const int MatckLevel3 = 3;
    public const int MatckLevel4 = 4;
    public const int MatckLevel5 = 5;
    public const int MatckLevel6 = 6;
    public const int MatckLevel7 = 7;
    public const int MatckLevel8 = 8;
    public const int MatckLevel9 = 9;
    public const int MatckLevel10 = 10;
    /// <summary>
    /// Levels 11 and 12 have no constant; the list names chosen levels and is no continuous range,
    /// so a loop from the first to the last would visit levels that are not in it.
    /// </summary>
    public const int MatckLevel13 = 13;
    public const int MatckLevel16 = 16;
    public const int MatckLevel17 = 17;
    public const int MatckLevel20 = 20;
    /// <summary>
    /// From here the gaps widen: steps of 10 up to 81, then of 20 up to 201, then of 40 up to 361.
    /// </summary>
    public const int MatckLevel21 = 21;
    public const int MatckLevel31 = 31;
    public const int MatckLevel41 = 41;
    public const int MatckLevel51 = 51;
    public const int MatckLevel61 = 61;
    public const int MatckLevel71 = 71;
    public const int MatckLevel81 = 81;
    public const int MatckLevel101 = 101;
    public const int MatckLevel121 = 121;
    public const int MatckLevel141 = 141;
    public const int MatckLevel161 = 161;
    public const int MatckLevel181 = 181;
    public const int MatckLevel201 = 201;
    public const int MatckLevel241 = 241;
    public const int MatckLevel281 = 281;
    public const int MatckLevel321 = 321;
    public const int MatckLevel361 = 361;

    /// <summary>
    /// The holders are readonly, but the value inside each one changes through the properties
    /// below, which are how other classes reach it.
    /// </summary>
    private static readonly PerRun<float> gameStartTime = new();
    private static readonly PerRun<float> gameConnectResServerTime = new();
    private static readonly PerRun<float> gameStartDownloadResTime = new();
    private static readonly PerRun<float> gameDownloadResEndTime = new();

    /// <summary>When the game reported its start, in seconds since launch; 0 until then.</summary>
    public static float GameStartTime
    {
        get => gameStartTime.Value;
        // Every write replaces the earlier value.
        set => gameStartTime.Value = value;
    }

    /// <summary>When the resource server was first called, in seconds since launch; 0 until then.</summary>
    public static float GameConnectResServerTime
    {
        get => gameConnectResServerTime.Value;
        // Nothing here preserves the first call, so a caller that may connect repeatedly has to
        // test for 0 before it writes.
        set => gameConnectResServerTime.Value = value;
    }

    /// <summary>When the downloads began, in seconds since launch; 0 until then.</summary>
    public static float GameStartDownloadResTime
    {
        get => gameStartDownloadResTime.Value;
        // A duration is the difference of two of these times. With a start of 12 and an end of
        // 42.5 the downloads took 30.5 seconds.
        set => gameStartDownloadResTime.Value = value;
    }

    /// <summary>When the downloads ended, in seconds since launch; 0 until then.</summary>
    public static float GameDownloadResEndTime
    {
        get => gameDownloadResEndTime.Value;
        // An end without a recorded start would yield the whole time since launch, so both values
        // should be checked for 0 before subtracting.
        set => gameDownloadResEndTime.Value = value;
    }

    /// <summary>Marks the name of a text as a key, which the locale then replaces.</summary>
    public static string GetLocalKey(string s) => "&key." + s;
}
