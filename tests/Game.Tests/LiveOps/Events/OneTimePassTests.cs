/*
 * Plays the one-time pass through its windows: a win starts it, later wins earn cups, cups reach
 * boxes, and boxes left unopened are granted at the end. The tests drive a game by taps, then
 * compare the wallet, the pass's own record or boxes measured on the screen. Pass, Wallet and
 * Saves stand for the game in hand, so the game is made before they are read or set. Running
 * starts the pass directly with a chosen number of cups, while WithBanner earns it by a win and
 * stops when the banner for the next level appears.
 */
using Larkspire.Driver;
using static Larkspire.Game.Tests.EventPlay;
using static Larkspire.Game.Tests.LevelScreens;

namespace Larkspire.Game.Tests;

public sealed class OneTimePassTests
{
    private const int Cup = MirelMatchCommonConst.Item_Type_EventBlueprint;
    private const string Track = "GameOnePassPanel";
    private const string Offer = "GameOnePassRecommentPanel";

    /// <summary>
    /// Looked up at each use and handed to InRoomWith inside a lambda, so the manager is not
    /// touched before that helper asks for it.
    /// </summary>
    private static OneTimePassMgr Pass => OneTimePassMgr.Instance;

    private static int Cups => Wallet.GetGoodsCount(Cup);

    [Fact]
    public void A_win_starts_the_pass_and_later_wins_earn_cups_by_their_try_until_a_box_opens()
    {
        // The win that starts the pass earns nothing itself, hence 0 cups after it; the next win,
        // on a first try, is worth 10.
        using var game = InRoomWith(() => Pass).Enter().Win().Tap($"{Track}/CloseButton");
        Assert.Equal(0, Cups);
        game.Enter().Win().Tap($"{Track}/CloseButton");
        Assert.Equal(10, Cups);

        // Losing and closing the offer leads to the retry window. The endless level is swapped for
        // a quiet one there, so that the second try can be won; it is worth 5, which makes 10 + 5
        // = 15.
        game.Enter(Endless).RunOutOfMoves().Tap($"GameFailPanel/{Close}").WaitFor($"{Offer}/Situation1");
        game.Tap($"{Offer}/{Close}").WaitFor("GameRetryPanel").Prepare(QuietLevel).Tap($"GameRetryPanel/{Play}");
        Assert.StartsWith("Second try", game.WaitFor("GameOnePassTopPanel").TextOf("GameOnePassTopPanel/Bg/Text"));
        game.WaitForPlay().Win().Tap($"{Track}/CloseButton");
        Assert.Equal(15, Cups);

        // Another first try brings 15 + 10 = 25 cups. The bar then shows one box of five filled
        // and 5 of the 30 cups that the second needs, so the first box took 20.
        game.Enter().Win();
        var before = Holdings();
        game.Collect(before).WaitUntilGone(Track).Tap("BtnOnePass").WaitFor("Box1/Achieve").Wait(3);
        Assert.Equal((1 + 5 / 30.0) / 5, game.Get("Top/Bar").Require<Image>().FillAmount, 0.001);
        // The box was collected on the way, so opening the track from its button must not bring
        // the reward window up again.
        Assert.False(game.IsShowing("GameChestRewardPanel"));
    }

    [Fact]
    public void A_run_killed_once_the_goals_are_met_keeps_the_cups_of_its_win()
    {
        using var game = InRoomWith(() => Pass).Enter().Win().Tap($"{Track}/CloseButton");
        // No track window is closed after this win, so the 10 cups have to be counted once the
        // goals are met, not when the player leaves the window.
        game.Enter().KilledOnceWon();
        Assert.Equal(10, Cups);
    }

    [Fact]
    public void The_banner_of_the_medal_at_stake_passes_below_the_level_s_goals_and_moves_and_never_over_them()
    {
        using var game = WithBanner();

        // Measured once, before the loop: the check takes these four parts to stay put while the
        // banner moves.
        var top = new[] { "Porthole", "GoalPlate", "GoalTag", "MovesPlate" }
            .Select(name => (name, Box: TestGame.ScreenBoxOf(game.Get($"LevelTop/bg/{name}"))))
            .ToList();
        // It comes down over them from above the screen; from the end of its slide, through the bounce that takes it
        // a little lower and its stay, to the frame that it goes, it lies below them.
        game.Wait(0.5);
        // One pass of the loop is one frame, so a single frame of overlap is enough to fail.
        for (var frames = 0; game.IsShowing("GameOnePassTopPanel"); frames++, game.Step())
        {
            // Bounds the loop: a banner that never left would otherwise hang the run instead of
            // failing it.
            Assert.True(frames < 600, "the banner stays");
            foreach (var part in new[] { "Bg", "Bg/Icon" })
            {
                var box = TestGame.ScreenBoxOf(game.Get($"GameOnePassTopPanel/{part}"));
                var met = top.Where(under => under.Box.Overlaps(box)).Select(under => under.name);
                Assert.True(
                    !met.Any(),
                    $"frame {frames}: the banner's {part} at {box} lies over {string.Join(", ", met)}"
                );
            }
        }
    }

    [Fact]
    public void The_banner_s_words_cup_and_count_stand_apart_on_its_plate_and_its_pennants_hang_from_behind_it()
    {
        // By 0.6 seconds the slide is over. The boxes are then read without a step in between, so
        // a bounce still going on cannot shift one against another.
        using var game = WithBanner().Wait(0.6);
        var banner = game.Get("GameOnePassTopPanel/Bg");
        var plate = banner.Find("Plate")!;
        var plateBox = TestGame.ScreenBoxOf(plate);
        var parts = new[] { "Text", "Cup", "Amount" }
            .Select(name => (name, Box: TestGame.ScreenBoxOf(banner.Find(name)!)))
            .ToList();
        foreach (var (name, box) in parts)
        {
            // Cutting a box to the plate leaves its size unchanged just when the box lies wholly
            // inside the plate.
            Assert.True(
                plateBox.Intersect(box).Size == box.Size,
                $"the {name} at {box} leaves the plate at {plateBox}"
            );
            // A part overlaps itself, so it is left out by name before the others are compared
            // with it.
            var met = parts.Where(other => other.name != name && other.Box.Overlaps(box)).Select(other => other.name);
            Assert.True(!met.Any(), $"the {name} at {box} lies over {string.Join(", ", met)}");
        }
        Assert.Equal("10", game.TextOf("GameOnePassTopPanel/Bg/Amount"));

        // Their strings start under the plate's lower rim, which is drawn over their ends.
        var hung = banner.Children.Where(child => child.Name.StartsWith("Pennants")).ToList();
        // Without this count, the loop below would pass on a banner that has no pennants.
        Assert.Equal(2, hung.Count);
        foreach (var pennants in hung)
        {
            var box = TestGame.ScreenBoxOf(pennants);
            // Y grows upwards here: the box has to start below the plate's lower edge and reach
            // above it, so that it straddles the rim.
            Assert.True(box.Y < plateBox.Y && box.Max.Y > plateBox.Y, $"{pennants.Name} at {box} under {plateBox}");
            // A lower sibling index is drawn earlier, which puts the pennants behind the plate.
            Assert.True(pennants.SiblingIndex < plate.SiblingIndex, $"{pennants.Name} is drawn over the plate");
        }
    }

    [Fact]
    public void A_finished_track_can_be_bought_anew_by_a_player_who_has_the_coins()
    {
        // 200 cups finish the track; its rewards are collected first, so that the offer to buy it
        // anew can be tapped.
        using var game = Running(cups: 200);
        var before = Holdings();
        game.Tap("BtnOnePass").Collect(before);

        // Goods 1 are the coins. With 299 the player is one short of the price: the shop opens,
        // and neither coins nor cups are taken.
        Saves.Own((1, 299));
        game.Tap("BtnOnePass").Tap($"{Track}/Button/GreenImage").Tap("btn_connect/OkBtn").WaitFor("GameShopPanel");
        Assert.Equal((299, 200), (Wallet.GetCoins(), Cups));

        // Exactly 300 is enough. The purchase empties both the coins and the cups, counts one more
        // play and leaves the fifth box unreached again.
        Saves.Own((1, 300));
        game.Tap("GameShopPanel/CloseButton").Tap($"{Track}/Button/GreenImage").Tap("btn_connect/OkBtn");
        Assert.Equal((0, 0, 1), (Wallet.GetCoins(), Cups, Pass.m_OneTimePassInfo.OneTimePlayCount));
        Assert.False(game.IsShowing("Box5/Achieve") || game.IsShowing($"{Track}/Button/GreenImage"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Boxes_reached_but_not_opened_are_granted_at_the_end(bool byButton)
    {
        // With boxes at 20 and 20 + 30 = 50 cups, 55 cups have reached two, and the boosters must
        // rise by two in all.
        using var game = Running(cups: 55).RunOutOfTime();
        var boosters = Boosters();
        // The grant has two ways in, the event's button or the next start of the game, and both
        // end at the same OK button.
        if (byButton)
            game.Tap("BtnOnePass");
        else
            game.Restart().PlayAsGuest();

        game.Tap("btnOk/GreenImage");
        Assert.Equal((boosters + 2, 0, false), (Boosters(), Cups, game.IsShowing("BtnOnePass")));
        // Once its time is over, the pass cannot be started again by asking for it.
        Pass.Active();
        Assert.False(Pass.isActiveStart());

        // Leaves out goods 1, the coins, so that coins from a box would not be mistaken for
        // boosters.
        static int Boosters() => Holdings().Where(goods => goods.Key > 1).Sum(goods => goods.Value);
    }

    [Fact]
    public void Being_short_of_coins_for_playing_on_opens_the_shop_and_keeps_the_offer()
    {
        using var game = Running(cups: 0).Enter(Endless).RunOutOfMoves().Tap($"GameFailPanel/{Close}");
        Saves.Own((1, 0));
        // Set by hand to the opposite of what is expected, so that the false read below must come
        // from the game's own handling of the purchase.
        LevelRule.gameFailUsedEnergy = true;
        game.Tap($"{Offer}/BuyItemButton/GreenImage").Tap("GameShopPanel/CloseButton");
        Assert.Equal((false, true), (LevelRule.gameFailUsedEnergy, game.IsShowing(Offer)));
    }

    [Fact]
    public void The_quit_prompt_shows_the_medal_of_this_try_and_lets_the_player_stay_or_leave()
    {
        const string prompt = "GameNewQuitPanel";
        using var game = Running(cups: 0).Enter(Endless).Settle();

        game.Back().WaitFor($"{prompt}/LifeItem");
        Assert.Equal("10", game.TextOf("OnePassItem/Amount"));
        // Closing the prompt keeps the level going, so Back can raise it again; the second time
        // the player quits and starts the next try, whose medal is worth 5 instead of 10.
        game.Tap($"{prompt}/{Close}").Back().Tap($"{prompt}/QuitButton/GreenImage").Tap($"GameRetryPanel/{Play}");

        game.WaitForPlay().WaitUntilGone("GameOnePassTopPanel").Back().WaitFor(prompt);
        Assert.Equal("5", game.TextOf("OnePassItem/Amount"));
        Assert.EndsWith("medal2", game.Get<Image>("OnePassItem/Icon").Sprite?.Name);
    }

    private static TestGame Running(int cups)
    {
        // The pass is started without a win, so the player is still in the room and the cups are
        // exactly the number given.
        var game = InRoomWith(() => Pass);
        Pass.Active();
        Saves.Own((Cup, cups));
        return game;
    }

    private static TestGame WithBanner()
    {
        var game = InRoomWith(() => Pass).Enter().Win().Tap($"{Track}/CloseButton");
        // Clears what is stored about entering this level, so that the coming start counts as a
        // first try and the banner reads 10.
        Preferences.DeleteKey($"EnterTime_Level{QuietLevel}");
        Wallet.SetLevel(QuietLevel);
        // Goes in by the real buttons and returns as soon as the banner is there, so the callers'
        // waits run from its appearance.
        return game.Prepare(QuietLevel)
            .Tap("BtnGotoMatch3")
            .Tap($"GameStartPanel/{Play}")
            .WaitFor("GameOnePassTopPanel");
    }
}
