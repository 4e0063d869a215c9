/*
 * Stages the level board and the panels around it, and hands each picture to the studio as a named
 * scene. Most shots go through InLevel, which saves the level and the owned goods, loads Board,
 * and only then runs the shot's own action, such as popping a panel or tapping a button. Two of
 * those actions load the board again with an extra goals line. The dog moods and the
 * to-be-continued popup go to the studio directly, so none of that preparation applies to them.
 */
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Workbench;

/// <summary>The level screen, and every panel that leads into, interrupts or ends a level.</summary>
internal sealed class LevelScreenShots : IShotGroup
{
    private const int Level = 24;
    /// <summary>
    /// The highest level at which InLevel hands out no boosters, because its test is strictly
    /// greater than this.
    /// </summary>
    private const int NewPlayer = 2;

    /// <summary>
    /// Four settings lines, then nine rows of nine cells, top row first. The level line is fixed at
    /// 24 when the array is built, so a shot that asks for level 2 or 6 changes only the saved
    /// level, not this text.
    /// </summary>
    private static readonly string[] Board =
    [
        $"level: {Level}",
        "moves: 23",
        "refill: all",
        "goals: R 10, G 3, B 18",
        "-GG---BB-",
        "RGGYRPBBO",
        "RRYYYPPRO",
        "BGRGGOPGO",
        "BYRGBOYYP",
        "PPPRBBYGP",
        "OPBOBBRGG",
        "YYYOYRRBB",
        "-RGG-OOP-",
    ];

    public string Name => "level-screens";

    public void Take(Studio studio)
    {
        InLevel(studio, "hud", _ => { });
        InLevel(studio, "hud-new-player", _ => { }, level: NewPlayer);
        InLevel(studio, "booster-tip", game => game.Tap("BoosterItem2/BoosterIcon"));
        InLevel(studio, "settings", game => game.Tap("SettingButton"));
        InLevel(studio, "goals", _ => Pop(PopName.GameTargetPanel), seconds: 0.8);
        InLevel(studio, "all-goals", _ => Pop(PopName.AllGoalCompletePanel), seconds: 0.7);
        InLevel(studio, "bonus", ShowBonus);
        InLevel(studio, "start", ChooseBooster, level: 6);
        InLevel(studio, "start-new-player", _ => Pop(PopName.GameStartPanel), level: NewPlayer);
        InLevel(studio, "start-video-streak", ShowEveryExtra);
        InLevel(studio, "win", _ => Pop(PopName.GameWinPanel, Rewards()), level: NewPlayer, seconds: 2.5);
        InLevel(studio, "win-video", ShowWinVideo, seconds: 2.5);
        InLevel(studio, "win-flight", FlyRewards, level: NewPlayer, seconds: 0.6);
        // The panel gets the number of continues already used, while the file name counts from
        // one: 0, 2 and 4 give fail-1, fail-3 and fail-5.
        foreach (var continues in (int[])[0, 2, 4])
            InLevel(studio, $"fail-{continues + 1}", _ => Pop(PopName.GameFailPanel, continues));
        InLevel(studio, "retry", _ => Pop(PopName.GameRetryPanel));
        InLevel(studio, "restart", _ => Pop(PopName.GameRestartPanel));
        InLevel(studio, "quit", game => game.Tap("SettingButton").Tap("HomeButton"));
        InLevel(studio, "quit-stakes", ShowStakes);
        InLevel(studio, "gift", _ => Pop(PopName.GameGiveBoosterPanel, 1003));
        studio.Popup(PopName.GameTobecontinuePanel);
        studio.Scene("dog-moods", ShowMoods, seconds: 0.6);
        foreach (var chapter in (int[])[1002, 1003, 1004, 1005])
            InLevel(studio, $"chapter-{chapter}", _ => ShowChapter(chapter));
    }

    private static void InLevel(
        Studio studio,
        string name,
        Action<TestGame> arrange,
        int level = Level,
        double seconds = 1
    ) =>
        studio.Scene(
            name,
            game =>
            {
                // Level and goods are saved before LoadBoard, so that the level screen is built
                // with them already in place.
                MUserInfoManager.Instance.SetLevel(level);
                Saves.Own((Item_Type_Coin, 2450), (Item_Type_Cash, 380), (Item_Type_Energy, 4));
                // Level 2 gets no boosters at all, while levels 6 and 24 get all four kinds, each
                // with a different count so that they can be told apart.
                if (level > NewPlayer)
                    Saves.Own(
                        (Item_Type_Rocket, 1),
                        (Item_Type_Bomb, 2),
                        (Item_Type_Hammer, 3),
                        (Item_Type_Cropper, 12)
                    );
                arrange(game.LoadBoard(Board));
            },
            seconds
        );

    /// <summary>
    /// The argument is wrapped in a one-element list even when it is null, so a panel popped
    /// without one receives a single null.
    /// </summary>
    private static void Pop(PopName panel, object? argument = null) => PopWindowBuilder.Instance.Pop(panel, [argument]);

    private static void ChooseBooster(TestGame game)
    {
        Pop(PopName.GameStartPanel);
        game.Tap("FrontBoosterItem/Unlocked");
    }

    /// <summary>
    /// The order matters: ShowWinVideo keeps just the first two entries, cash and coins, and so
    /// drops the blueprints. Each call builds a new list, so shots share no entries.
    /// </summary>
    private static List<AddGoodData> Rewards() =>
        [
            new()
            {
                type = Item_Type_Cash,
                beforeValue = 1000,
                addValue = 500,
            },
            new()
            {
                type = Item_Type_Coin,
                beforeValue = 2450,
                addValue = 24,
            },
            new()
            {
                type = Item_Type_EventBlueprint,
                beforeValue = 12,
                addValue = 6,
            },
        ];

    private static void ShowBonus(TestGame game)
    {
        // Rows count from the bottom, so (0, 1) is the first cell of YYYOYRRBB. The tap clears
        // those three Ys, which meets the goal of Y 3 and starts the bonus; the shot relies on
        // this later goals line taking the place of Board's own.
        game.LoadBoard([.. Board, "goals: Y 3"]).TapCell(0, 1);
        game.WaitFor("LevelBonus");
    }

    private static void ShowEveryExtra(TestGame game)
    {
        game.LoadBoard([.. Board, "goals: R 120, G 30, B 18, Y 40"]);
        // The scripted ads go in before the panel is popped, so that it opens with them in place.
        ScriptedAds.Install();
        Pop(PopName.GameStartPanel);
        game.Get("GameStartPanel").Child("content1/Reward2").Active = true;
    }

    private static void ShowWinVideo(TestGame game)
    {
        ScriptedAds.Install();
        Pop(PopName.GameWinPanel, Rewards()[..2]);
    }

    private static void FlyRewards(TestGame game)
    {
        Pop(PopName.GameWinPanel, Rewards());
        // The default 0.6 seconds of this shot count from this tap, which has to follow the pop
        // because it looks for the panel's button.
        game.Tap("ContinueButton/GreenImage");
    }

    private static void ShowStakes(TestGame game)
    {
        Pop(PopName.GameNewQuitPanel);
        PopWindow.CloneItem("WinSteakItem3", game.Get("GameNewQuitPanel/ItemContainer"));
    }

    private static void ShowMoods(TestGame game)
    {
        foreach (var (index, mood) in Enum.GetValues<DogAnimation>().Index())
        {
            var dog = game.Template("Level/Dog").Clone(UiRoot.Instance.mRoot);
            dog.LocalScale = new Vector3(1.4f);
            // Two columns at x -170 and 170, with rows 320 apart going down from 480. Index 3
            // lands at (170, 160), as 3 % 2 is 1 and 3 / 2 is 1.
            dog.Rect.AnchoredPosition = new Vector2(-170 + 340 * (index % 2), 480 - 320 * (index / 2));
            // The clip is looked up by the enum value's name, so the two have to stay spelled
            // alike.
            dog.Child<ClipPlayer>("DogSkeletonGraphic").Play($"{mood}");
        }
    }

    private static void ShowChapter(int chapter)
    {
        // SetFightBg takes no argument, so the chapter has to be in GlobalData before it is
        // called.
        GlobalData.LastChapter = chapter;
        LevelStart.main.SetFightBg();
    }
}
