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

    /// <summary>Where the template puts the bonus's tip, which stands there unless the board reaches down to it.</summary>
    private Vector2 skipTipPlace;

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
        skipTipPlace = SkipTip.Rect.AnchoredPosition;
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

    /// <summary>
    /// Shows "Tap to skip" below the board, as high as its usual place allows. Where the board comes down to the bottom
    /// bar, as on a short wide window, it stands lower, over the top of the bar, whose buttons do nothing while the
    /// bonus plays, rather than over the last row of pieces and the board's frame.
    /// </summary>
    public void ShowSkipTip()
    {
        SkipTip.Rect.AnchoredPosition = skipTipPlace;
        // Measured at rest, whatever its pulse had made of it when it was last shown.
        SkipTip.LocalScale = Vector3.One;
        if (
            GameCamera.mainOrNull?.fieldCamera is { } camera
            && Slot.allActive.Count > 0
            && SkipTip.Parent is { } parent
        )
        {
            // Half a cell below the last row, which leaves the frame round the board uncovered too.
            var lowest = Slot.allActive.Values.Min(slot => slot.Node.Position.Y);
            var edge = camera.WorldToScreen(new Vector3(0, lowest - Project.main.slot_offset, 0)).Y;
            var top = SkipTip.WidgetToScreen(new Vector2(0, SkipTip.Rect.Bounds.Max.Y));
            if (top.Y > edge)
            {
                var drop = parent.ScreenToWidget(top) - parent.ScreenToWidget(top with { Y = edge });
                SkipTip.Rect.AnchoredPosition -= new Vector2(0, drop.Y);
            }
        }
        SkipTip.Active = true;
    }

    private void BoosterSelected(object? id)
    {
        if (id is int packageId)
            boosterTip.show(BoosterPack.Of(packageId).Goods, packageId);
    }
}
