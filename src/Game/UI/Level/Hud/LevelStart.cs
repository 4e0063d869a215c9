namespace Larkspire.UI;

/// <summary>The fixed interface of the level scene, on its menu canvas. It also starts the scene's first session.</summary>
public sealed class LevelStart : SceneSingletonAwakeAssistant<LevelStart>
{
    private const string Backgrounds = "Match3Submodule/Export/Texture/chapterScene/bg_game_chapter";

    public Canvas LevelMenuCanvas => Node.Require<Canvas>();

    public Node uiContainer => Node.Child("UIContainer");

    public LevelTop levelTop => uiContainer.Child<LevelTop>("LevelTop");

    public LevelBottom levelBottom => uiContainer.Child<LevelBottom>("LevelBottom");

    /// <summary>Where a booster button returns to after its highlight.</summary>
    public Node levelBottomContentTransform => levelBottom.Node.Child("bg/content");

    public BoosterTip boosterTip => uiContainer.Child<BoosterTip>("BoosterTip");

    public Node SkipTip => Node.Child("SkipTip");

    public Label skipTipText => SkipTip.Child<Label>("Text");

    public Image? fightBg => Scenes.Find("BGCanvas/bg")?.Get<Image>();

    /// <summary>Shows the current chapter's background, or the first one's if it has none of its own.</summary>
    public void SetFightBg()
    {
        static Sprite? Load(int chapter) => ResourcesManager.Instance.LoadResource<Sprite>($"{Backgrounds}{chapter}");

        fightBg?.Sprite = Load(GlobalData.LastChapter % 1000) ?? Load(1);
    }

    /// <summary>Builds both bars anew. A retry plays in the same scene, so this runs for every session.</summary>
    public void Refresh()
    {
        SkipTip.Active = false;
        levelTop.Node.Active = levelBottom.Node.Active = true;
        levelTop.clear();
        levelTop.Init();
        levelBottom.Clear();
        levelBottom.Init();
    }

    protected override void OnStart()
    {
        Hooks.Music.StopAllMusic();
        ForgetBoosterListeners();
        SkipTip.Localize();
        levelTop.Node.Child("bg").Localize();
        levelBottom.Init();
        boosterTip.Init();
        SetFightBg();
        Node.Listen(EventManagerType.BoosterSelected, BoosterSelected);
        Node.Listen(EventManagerType.LevelCreated, OnLevelCreate);
        SessionAssistant.main.Initialize();
        BackGroundDownloadHelper.Instance.checkNextChapterResHasDownload(this);
    }

    protected override void OnDestroy()
    {
        ForgetBoosterListeners();
        BackGroundDownloadHelper.Instance.StopDownload(this);
    }

    private static void ForgetBoosterListeners()
    {
        GameEvents.Unsubscribe(EventManagerType.BoosterLaunch);
        GameEvents.Unsubscribe(EventManagerType.BoosterOver);
        GameEvents.Unsubscribe(EventManagerType.BoosterChange);
        GameEvents.Unsubscribe(EventManagerType.BoosterSelected);
        GameEvents.Unsubscribe(EventManagerType.BoosterCancle);
    }

    private void OnLevelCreate(object? unused) => Refresh();

    private void BoosterSelected(object? id)
    {
        if (id is int packageId)
            boosterTip.show(BoosterPack.Of(packageId).Goods, packageId);
    }
}
