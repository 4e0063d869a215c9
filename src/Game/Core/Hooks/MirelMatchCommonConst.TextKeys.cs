/*
 * Names the rows of the locale table that code looks up by name, each constant holding its own
 * name without the ending _KEY. The values are bare names and not yet displayable: GetLocalKey, in
 * the other half of this partial class, puts "&key." in front, and LocaleConfigManager strips
 * those five characters again before it looks the rest up in the current locale. A bare name
 * handed to the locale manager comes back unchanged, as does any text that lacks the mark.
 * Renaming a constant is harmless to the lookup, but changing its value is not.
 */
namespace MirelMatchCommon;

// Keys of the locale table; GetLocalKey makes them displayable.
public static partial class MirelMatchCommonConst
{
    public const string UI_CHOOSE_PROFILE_BUTTON_Client_KEY = "UI_CHOOSE_PROFILE_BUTTON_Client";
    public const string UI_CHOOSE_PROFILE_BUTTON_Server_KEY = "UI_CHOOSE_PROFILE_BUTTON_Server";
    public const string UI_CHOOSE_PROFILE_LOCAL_Chapter_KEY = "UI_CHOOSE_PROFILE_LOCAL_Chapter";
    /// <summary>
    /// A name that the loaded table lacks raises no exception: the player sees the bare name, here
    /// UI_CHOOSE_PROFILE_LOCAL_Level, and the log reports the missing key once.
    /// </summary>
    public const string UI_CHOOSE_PROFILE_LOCAL_Level_KEY = "UI_CHOOSE_PROFILE_LOCAL_Level";
    public const string UI_CHOOSE_PROFILE_Msg_Restored_KEY = "UI_CHOOSE_PROFILE_Msg_Restored";
    public const string UI_CHOOSE_PROFILE_SERVER_Chapter_KEY = "UI_CHOOSE_PROFILE_SERVER_Chapter";
    public const string UI_CHOOSE_PROFILE_SERVER_Level_KEY = "UI_CHOOSE_PROFILE_SERVER_Level";
    public const string UI_CHOOSE_PROFILE_Title_KEY = "UI_CHOOSE_PROFILE_Title";
    public const string UI_CHOOSE_PROFILE_Title_Success_KEY = "UI_CHOOSE_PROFILE_Title_Success";
    public const string UI_CONTACTUS_EMPTY_Msg_KEY = "UI_CONTACTUS_EMPTY_Msg";
    public const string UI_CONTACTUS_Title_KEY = "UI_CONTACTUS_Title";
    public const string UI_ENERGY_POPUP_TITLE_More_KEY = "UI_ENERGY_POPUP_TITLE_More";
    public const string UI_ENERGY_POPUP_TITLE_Out_KEY = "UI_ENERGY_POPUP_TITLE_Out";
    public const string UI_ENERGY_TIPS_Msg_01_KEY = "UI_ENERGY_TIPS_Msg_01";
    public const string UI_FACEBOOK_Disconnect_Button_No_KEY = "UI_FACEBOOK_Disconnect_Button_No";
    public const string UI_FACEBOOK_Disconnect_Button_Yes_KEY = "UI_FACEBOOK_Disconnect_Button_Yes";
    public const string UI_FACEBOOK_Disconnect_FAILED_Msg_KEY = "UI_FACEBOOK_Disconnect_FAILED_Msg";
    public const string UI_FACEBOOK_Disconnect_FAILED_Title_KEY = "UI_FACEBOOK_Disconnect_FAILED_Title";
    public const string UI_FACEBOOK_Disconnect_Msg_KEY = "UI_FACEBOOK_Disconnect_Msg";
    public const string UI_FACEBOOK_Disconnect_Title_KEY = "UI_FACEBOOK_Disconnect_Title";
    public const string UI_GENERAL_BUTTON_Claim_KEY = "UI_GENERAL_BUTTON_Claim";
    /// <summary>
    /// As an example, this becomes "&amp;key.UI_GENERAL_BUTTON_Ok" in GetLocalKey, and the lookup
    /// then searches for "UI_GENERAL_BUTTON_Ok". Case counts, so a row that ends in "OK" would not
    /// be found.
    /// </summary>
    public const string UI_GENERAL_BUTTON_Ok_KEY = "UI_GENERAL_BUTTON_Ok";
    public const string UI_HUD_CURRENCY_Energies_Hour_KEY = "UI_HUD_CURRENCY_Energies_Hour";
    public const string UI_HUD_CURRENCY_Energies_Minute_KEY = "UI_HUD_CURRENCY_Energies_Minute";
    public const string UI_LOGIN_BUTTON_Facebook_KEY = "UI_LOGIN_BUTTON_Facebook";
    public const string UI_LOGIN_BUTTON_Play_KEY = "UI_LOGIN_BUTTON_Play";
    public const string UI_MATCH_BOOSTER_Unlock_Title_KEY = "UI_MATCH_BOOSTER_Unlock_Title";
    public const string UI_MATCH_ENTRY_BUTTON_Play_KEY = "UI_MATCH_ENTRY_BUTTON_Play";
    public const string UI_MATCH_ENTRY_BUTTON_Retry_KEY = "UI_MATCH_ENTRY_BUTTON_Retry";
    public const string UI_MATCH_RESULT_FAIL_Msg_KEY = "UI_MATCH_RESULT_FAIL_Msg";
    public const string UI_MIRELLE_CHAPTER_TIPS_No_More_Room_KEY = "UI_MIRELLE_CHAPTER_TIPS_No_More_Room";
    /// <summary>
    /// The value is compared letter for letter with the key column of the table, so its spelling
    /// may change only together with that row.
    /// </summary>
    public const string UI_MIRELLE_CHAPTER_TIPS_Unlcok_02_KEY = "UI_MIRELLE_CHAPTER_TIPS_Unlcok_02";
    public const string UI_MIRELLE_ROOM_SELECT_TIPS_KEY = "UI_MIRELLE_ROOM_SELECT_TIPS";
    public const string UI_NETWORK_Button_Cancel_KEY = "UI_NETWORK_Button_Cancel";
    public const string UI_NETWORK_Button_Retry_KEY = "UI_NETWORK_Button_Retry";
    public const string UI_NETWORK_Error_Try_Again_Msg_KEY = "UI_NETWORK_Error_Try_Again_Msg";
    public const string UI_NO_INTERNET_Msg_Code_KEY = "UI_NO_INTERNET_Msg_Code";
    public const string UI_NO_INTERNET_Title_KEY = "UI_NO_INTERNET_Title";
    public const string UI_POPUP_DAILY_Day_KEY = "UI_POPUP_DAILY_Day";
    public const string UI_POPUP_PURCHASE_Connect_Google_Fail_Msg_KEY = "UI_POPUP_PURCHASE_Connect_Google_Fail_Msg";
    public const string UI_POPUP_PURCHASE_FAIL_Title_KEY = "UI_POPUP_PURCHASE_FAIL_Title";
    public const string UI_PRIVACY_BUTTON_Agree_KEY = "UI_PRIVACY_BUTTON_Agree";
    public const string UI_PRIVACY_BUTTON_Cancel_KEY = "UI_PRIVACY_BUTTON_Cancel";
    public const string UI_PRIVACY_BUTTON_Link_KEY = "UI_PRIVACY_BUTTON_Link";
    public const string UI_PRIVACY_Msg_KEY = "UI_PRIVACY_Msg";
    public const string UI_PRIVACY_Title_KEY = "UI_PRIVACY_Title";
    public const string UI_PROFILE_MULTI_LOGIN_Msg_KEY = "UI_PROFILE_MULTI_LOGIN_Msg";
    /// <summary>
    /// A new key needs a row in the downloaded table and in the one that ships inside the app,
    /// since the shipped texts serve until the download is loaded.
    /// </summary>
    public const string UI_SETTINGS_BUTTON_Facebook_Logout_KEY = "UI_SETTINGS_BUTTON_Facebook_Logout";
}
