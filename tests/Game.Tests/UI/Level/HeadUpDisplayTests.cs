/*
 * Checks what surrounds the board during a level: move counter, goals, dog, background, goal
 * banner, booster buttons and settings. Tests load a small board written as rows of letters, act
 * by taps or by firing game events, and read the labels, sprites and visibility that result. In
 * those rows the last string is row 0, so TapCell(0, 0) hits the bottom left piece and the pieces
 * above fall into its place. The dog's state is read through one shared property, because several
 * tests depend on it.
 */
using Larkspire.Driver;
using static Larkspire.Game.Tests.LevelScreens;
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Game.Tests;

public sealed class HeadUpDisplayTests
{
    private const string HammerButton = "BoosterItem1/BoosterIcon";

    /// <summary>
    /// Looked up afresh at each use, so it follows the level now loaded rather than one loaded
    /// before.
    /// </summary>
    private static string? Mood => LevelStart.main.levelTop.skeletonGraphic.Current;

    [Fact]
    public void The_top_bar_follows_the_level_into_its_bonus()
    {
        using var game = TestGame.OnBoard("moves: 9", "goals: R 2, G 2", "BB", "GG", "RR");
        Assert.Equal(("Level 1", "9"), (game.TextOf("LevelText"), game.TextOf("moveCount")));
        Assert.Equal(2, game.Get("goals").Children.Count);

        // The first tap clears RR at the bottom and GG falls to row 0, so the same cell tapped
        // again clears GG and completes both goals.
        game.TapCell(0, 0).Settle();
        Assert.Equal("8", game.TextOf("moveCount"));
        game.TapCell(0, 0).WaitFor("AllGoalCompletePanel").WaitFor("LevelBonus").Step();
        Assert.False(game.IsShowing("AllGoalCompletePanel"));
        Assert.Empty(game.Get("goals").Children);
        Assert.Equal("enjoy", Mood);

        // The label is held before the win, so that its final value can be read without finding it
        // again.
        var coins = game.Get<Label>("LevelBonus/Count");
        game.WaitForWin();
        Assert.Equal($"{LevelHelper.Instance.LevelClearReward}", coins.Value);
    }

    [Fact]
    public void The_dog_worries_from_five_moves_and_goes_back_to_it_after_a_surprise()
    {
        using var game = TestGame.OnBoard(["moves: 7", .. Endless]);
        game.AutoMove();
        // Six moves are still one above the threshold, so the dog is calm; burning one more brings
        // five and the fear.
        Assert.Equal(6, game.Settle().MovesLeft);
        Assert.True(Mood is "stand" or "happy");
        game.Session.BurnMove();
        Assert.Equal("fear", Mood);

        GameEvents.Fire(EventManagerType.DogAnimationChange, DogAnimation.amazed);
        // The fear fired right behind the surprise must not cut it short, but must return once the
        // surprise has played out.
        GameEvents.Fire(EventManagerType.DogAnimationChange, DogAnimation.fear);
        Assert.Equal("amazed", Mood);
        game.Wait(10);
        Assert.Equal("fear", Mood);
    }

    [Theory]
    [InlineData(1003, "bg_game_chapter3")]
    [InlineData(9999, "bg_game_chapter1")]
    public void The_background_is_the_chapters_own_or_the_first(int chapter, string sprite)
    {
        using var game = TestGame.Empty();
        // The chapter is set before the board loads; 9999 has no background of its own and falls
        // back to the first chapter's.
        GlobalData.LastChapter = chapter;
        game.LoadBoard("RR");
        Assert.EndsWith(sprite, LevelStart.main.fightBg?.Sprite?.Name);
    }

    [Fact]
    public void A_tap_hurries_the_goal_banner()
    {
        using var game = TestGame.OnBoard("goals: R 4, G 5, B 6, Y 7", "RR");
        // Counts the frames from the banner's appearance until it reports its end, starting the
        // level anew so that both measurements run alike.
        int FramesShown(bool isTapped)
        {
            game.BeginLevel(999).WaitFor("GameTargetPanel");
            var start = Time.Frame;
            Assert.Equal(4, game.Get("TargetContainer").Children.Count);
            if (isTapped)
                game.TapAt(Screen.Size / 2);
            game.WaitUntil(() => GameTargetPanelController.End);
            return (int)(Time.Frame - start);
        }

        // The two ranges do not meet: a tap saves at least 93 - 64 = 29 frames.
        Assert.InRange(FramesShown(isTapped: false), 93, 100);
        Assert.InRange(FramesShown(isTapped: true), 58, 64);
    }

    [Fact]
    public void A_locked_booster_tells_its_level_and_opens_for_good_once_one_is_owned()
    {
        using var game = TestGame.OnBoard("RR");
        Assert.False(game.IsShowing("BoosterItem1/PlusImage") || game.IsShowing("BoosterItem1/CountImage"));
        game.Tap("BoosterItem1/LockImage").Step();
        Assert.Equal("Lv.10", game.TextOf("Tips"));

        Wallet.AddGoods(Item_Type_Hammer, 2, default(MirelMatchPos));
        Assert.Equal("2", game.TextOf("BoosterItem1/Count"));
        // Spending the last hammer leaves a plus to buy more, not the lock, while the second
        // booster, which was not given, stays locked.
        Wallet.ConsumeGoods(Item_Type_Hammer, 2, new MirelMatchPosData());
        Assert.True(game.IsShowing("BoosterItem1/PlusImage"));
        Assert.True(game.IsShowing("BoosterItem2/LockImage"));
    }

    [Fact]
    public void A_picked_booster_shows_its_tip_until_it_is_put_back_or_used()
    {
        using var game = InLevel(["RRG", "GBB"], goods: [(Item_Type_Hammer, 2), (Item_Type_Cropper, 1)]);
        var (cameras, home) = (GameCamera.main, game.Get("BoosterItem1").Position);
        game.Tap(HammerButton).Wait(1);
        Assert.Equal("Hammer", game.TextOf("infoBg/title"));
        // With a booster picked the field is drawn over the menu. Comparing nullable depths gives
        // false when either is null, so this also proves that both cameras exist.
        Assert.True(cameras.fieldCamera?.Depth > cameras.menuCamera?.Depth);

        // While the hammer is picked, neither another booster nor the settings button answers.
        game.Tap("BoosterItem2/BoosterIcon").Tap("SettingButton");
        Assert.Equal("Hammer", game.TextOf("infoBg/title"));
        Assert.False(game.IsShowing("GameSettingViewPanel"));

        // A second tap on the same button puts the hammer back unspent, with its button where it
        // stood before.
        game.Tap(HammerButton).WaitUntilGone("BoosterTip").WaitForTurn();
        Assert.True(cameras.fieldCamera?.Depth < cameras.menuCamera?.Depth);
        Assert.Equal(("2", home), (game.TextOf("BoosterItem1/Count"), game.Get("BoosterItem1").Position));

        game.Tap(HammerButton).Wait(1).TapCell(0, 0).WaitUntilGone("BoosterTip");
        Assert.Equal("amazed", Mood);
        Assert.Equal("1", game.Settle().TextOf("BoosterItem1/Count"));
    }

    [Fact]
    public void Back_puts_a_booster_back_and_also_asks_about_leaving()
    {
        using var game = InLevel(["RRG", "GBB"], goods: (Item_Type_Hammer, 1));
        game.Tap(HammerButton).Wait(1).Back().WaitUntilGone("BoosterTip");
        game.Tap("GameQuitPanel/CloseButton").TapCell(1, 0).Settle();
        // The tap clears the pair BB as a plain move: it costs one move, leaving 49, and no
        // hammer, so the booster was really put back.
        Assert.Equal((1, 49), (Wallet.GetGoodsCount(Item_Type_Hammer), game.MovesLeft));
    }

    [Fact]
    public void The_settings_switch_music_and_sound_and_keep_the_back_key()
    {
        using var game = InLevel(["RR"]);
        // Music is tapped once and ends off; sound is tapped twice and ends on. Back, pressed with
        // the settings open, must not raise the question about leaving.
        game.Tap("SettingButton").Tap("MusicButton").Tap("VoiceButton").Tap("VoiceButton").Back();
        Assert.Equal((true, false), (Hooks.Music.MusicClose, Hooks.Music.SoundClose));
        Assert.Equal(("0", "1"), (Preferences.GetString("MusicState"), Preferences.GetString("SoundState")));
        Assert.EndsWith("music02", game.Get<Image>("MusicButton").Sprite?.Name);
        Assert.False(game.IsShowing("GameQuitPanel"));

        // Once the settings are closed the back key works again.
        game.Tap("GameSettingViewPanel/CloseButton").Step().Back().WaitFor("GameQuitPanel");
    }
}
