namespace Larkspire.Home;

/// <summary>
/// The hub of the home game: the ways into a chapter and out to a level. As a component it sits on the home camera and
/// publishes the scene to <see cref="GlobalData"/>.
/// </summary>
public sealed partial class Global : Component, IAnimationListener
{
    public const string RoomWindow = "UIMain";
    public const string ChapterListWindow = "UIChapterSelect";
    public const string ChapterLoadingWindow = "UIGameLoad";

    private const float MusicFadeSeconds = 1.5f;

    public Node? G_SceneObjClone;

    /// <summary>The room screen, while it is live.</summary>
    public static UIMainController? RoomScreen => UIManager.Instance.GetOpenedWindow<UIMainController>();

    /// <summary>Repairs the saved progress, and gives a new player the starting goods.</summary>
    public static void SetInitData()
    {
        SetMainTask();
        if (GlobalData.storageMirel.NotFirstPlay)
            return;

        var (wallet, grants) = (MUserInfoManager.Instance, HomeTables.NewUser);
        wallet.AddCash(grants.cash, MirelMatchPos.CreateGot);
        wallet.AddEnergy(grants.energy, MirelMatchPos.CreateGot);
        wallet.AddCoin(grants.coin, MirelMatchPos.CreateGot);
        GlobalData.storageMirel.NotFirstPlay = true;
    }

    /// <summary>
    /// Loads a chapter's room, or opens the chapter list when the player has something to see there first. A chapter
    /// whose rewards the player has not had yet comes before both: its room opens with them.
    /// </summary>
    /// <param name="isChapterEnter">The player chose the chapter in the list.</param>
    public static void EnterChapter(int chapterID, bool isChapterEnter)
    {
        var owed = LocalDataBaseMamager.Instance.GetRewardDueChapterID();
        if (!isChapterEnter && owed != 0 && GetTableRoom(owed) is not null)
            (chapterID, isChapterEnter) = (owed, true);
        if (!isChapterEnter && StartsAtChapterList(chapterID))
        {
            OpenChapterList(UIChapterSelectController.FromLogin);
            return;
        }

        var room = GetTableRoom(chapterID);
        var bundle = new InitBundle();
        bundle.PutInt(InitBundle.chapterID, chapterID);
        bundle.PutString(InitBundle.fromTag, "1");
        UIManager.Instance.OpenWindow(ChapterLoadingWindow, UIWindowType.Normal, [bundle]);
        if (room is null)
            DebugUtil.LogError($"Chapter {chapterID} has no room.");
    }

    /// <summary>Reopens the room that was open last, whose bundles are known to be here.</summary>
    public static void EnterChapterNoNeedLoading() => OpenRoom(GlobalData.LastChapter);

    public static void OpenRoom(int chapterID)
    {
        if (GetTableRoom(chapterID) is not { } room)
        {
            DebugUtil.LogError($"Chapter {chapterID} has no room.");
            return;
        }

        object[] args = [chapterID, room.Room_Mod_Res, Texts.Get(room.Room_Name), Texts.Get(room.Room_Des)];
        UIManager.Instance.OpenWindow(RoomWindow, UIWindowType.Fixed, args);
    }

    /// <param name="from">Tells the list where to start.</param>
    public static void OpenChapterList(string from) =>
        UIManager.Instance.OpenWindow(ChapterListWindow, UIWindowType.Normal, [from]);

    /// <summary>Offers the next level, or says why there is none to play.</summary>
    public static void GoToMatch() => Diagnostics.Guard(OfferNextLevel, nameof(GoToMatch));

    /// <summary>Plays an interstitial on the way between two screens, if the ad policy allows one there now.</summary>
    public static void OfferInterstitial(MirelMatchPos route)
    {
        var moment = new MirelMatchPosData(route);
        if (Hooks.Ads.ShouldShowInterstitial(moment))
            Hooks.Ads.TryShowInterstitial(moment, (_, _) => { });
    }

    public static void ShowTextHint(string content, float offectY) =>
        ToastManager.Required.ShowMessage(content, offectY);

    public static void ForbidUIOperate(bool forbid) => UiRoot.Instance.Canvas.ReceivesInput = !forbid;

    /// <summary>Removes every window and the room.</summary>
    public static void ClearUiAndScenesObj()
    {
        Diagnostics.Guard(() =>
        {
            UiRoot.Instance.mRoot.RemoveAllChildren();
            UIManager.Instance.ClearAllWindows();
        });
        Diagnostics.Guard(() => GlobalData.g_G_SceneObjClone.RemoveAllChildren());
    }

    /// <summary>Puts the home camera where a room is meant to be seen from.</summary>
    public static void SetCameraData(int roomID)
    {
        if (GlobalData.MainCamera is not { } camera)
            return;
        if (HomeTables.Room(roomID)?.Room_Camera.Split(';') is not [var position, var rotation, ..])
        {
            DebugUtil.LogError($"Room {roomID} has no camera setting.");
            return;
        }

        camera.LocalPosition = myHelp.StringToVector3(position);
        camera.LocalEuler = myHelp.StringToVector3(rotation);
    }

    /// <summary>Fades over to a piece of the home's music, which loops and outlasts the scene.</summary>
    public static void PlayHomeMusic(int musicID = MirelMatchCommonConst.Mirelade_BGM_ID) =>
        Hooks.Music.PlayMusic(
            musicID,
            1,
            loop: true,
            persist: true,
            MusicFadeSeconds,
            MusicFadeSeconds,
            MusicFadeSeconds
        );

    /// <summary>Ends the tour: back to the room when the player started it, else on to the closing dialogue.</summary>
    public static void DoShowHouseStop()
    {
        if (RoomScreen is not { } screen)
            return;
        if (!GlobalData.IsBtnShowHouse)
        {
            screen.ChapterFinishShowDialogue();
            return;
        }

        GlobalData.MainCamera?.Get<Animator>()?.Controller = null;
        GlobalData.IsBtnShowHouse = false;
        PlayHomeMusic();
        UIManager.Instance.CloseWindow(nameof(PopName.UIShowHousePanel), destroy: true);
        screen.BtnPlayShowHouseStop();
    }

    /// <summary>Drops a node onto the terrain below it, if there is any.</summary>
    public static void SetObjToGround(Node obj)
    {
        if (Physics.Raycast(new Ray(obj.Position, -Vector3.UnitY)) is { Collider.Node.Name: "Terrain" } hit)
            obj.Position = hit.Point;
    }

    public void ShowHouseStop() => DoShowHouseStop();

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(ShowHouseStop))
            ShowHouseStop();
    }

    /// <summary>Destroys a node after a second.</summary>
    public IEnumerator PrepareLogin(Node obj)
    {
        for (var elapsed = 0f; elapsed < 1; elapsed += Time.Delta)
            yield return null;
        obj.Destroy();
    }

    protected override void OnCreate()
    {
        GlobalData.g_G_SceneObjClone = G_SceneObjClone;
        GlobalData.MainCamera = Node;
    }

    private static bool StartsAtChapterList(int chapterID) =>
        chapterID == 0
        || GlobalData.storageMirel.CommonData.HasFirstLead == 0
        || LocalDataBaseMamager.Instance.GetMainTaskState(chapterID) == PLAY_STATE_OTHER
        || WillShowGuideID(chapterID) == HomeGuide.FirstChapter;

    private static void OfferNextLevel()
    {
        var wallet = MUserInfoManager.Instance;
        var level = wallet.GetLevel();
        if (level > TableManager.Instance.GetTableByID<TableGame>(0)?.levelMax)
        {
            Hooks.UI.ShowToBeContinueUI();
        }
        else if (wallet.GetEnergys() > 0 || MLifeManager.Instance.InfiniteLife())
        {
            GlobalData.g_I_LastLevel = level;
            ModuleCaller.ShowGameStartPanel?.Invoke();
        }
        else
        {
            Hooks.UI.ShowAddStrengthUI(null);
        }
    }
}
