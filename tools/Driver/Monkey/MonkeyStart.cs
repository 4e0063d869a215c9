/*
 * Chooses how a run begins: For takes the kind from the seed, OptionsFor draws the device and the
 * date, and Launch starts the game with the save that the kind prepares. Monkey calls them in that
 * order and passes its own Random to the last two, so a draw added here shifts what the same seed
 * does later.
 */
namespace Larkspire.Driver;

/// <summary>A kind of player that the <see cref="Monkey"/> begins as. The seeds take them in turn.</summary>
/// <param name="Name">What reports call it.</param>
/// <param name="PrepareSave">Null for a first launch.</param>
internal sealed record MonkeyStart(string Name, Action<Random>? PrepareSave)
{
    private static readonly MonkeyStart[] Kinds =
    [
        new("past the last level", chance => Advance(chance, LastLevel + 1)),
        new("new player", null),
        new("among the events", chance => Advance(chance, Within(14, 40, chance))),
        new("beginner", chance => Saves.ReachLevel(Within(2, 13, chance))),
        new("far on", chance => Advance(chance, Within(40, LastLevel, chance))),
        new("penniless", Penniless),
    ];

    /// <summary>
    /// Drawn evenly, so the doubled 30 makes up half of the draws.
    /// </summary>
    private static readonly int[] FrameRates = [20, 30, 30, 60];
    private static readonly ScreenSize[] Sizes =
    [
        ScreenSize.Default,
        ScreenSize.Default,
        new(750, 1624),
        new(1000, 1334),
    ];

    private static int LastLevel => TableManager.Instance.GetTable<TableLevelInfo>().Max(level => level.id);

    /// <summary>
    /// The cast keeps a negative seed from giving a negative index. Seed 8 gives 8 % 6 = 2, "among
    /// the events".
    /// </summary>
    public static MonkeyStart For(int seed) => Kinds[(uint)seed % Kinds.Length];

    public static TestGameOptions OptionsFor(int seed, Random chance) =>
        new()
        {
            Seed = seed,
            HasEvents = true,
            FrameRate = FrameRates[chance.Next(FrameRates.Length)],
            Size = Sizes[chance.Next(Sizes.Length)],
            Content = ContentInstall.FirstLaunch,
            StartTime = new TestGameOptions().StartTime.AddMinutes(chance.Next(28 * 24 * 60)),
        };

    /// <summary>
    /// A first launch replaces the content set in OptionsFor, so that nothing is installed.
    /// </summary>
    public TestGame Launch(TestGameOptions options, Random chance) =>
        PrepareSave is null
            ? TestGame.Start(options with { Content = ContentInstall.Nothing })
            : TestGame.LoggedIn(options, () => PrepareSave(chance));

    /// <summary>
    /// Both ends are capped, or the range could turn inside out: if the last level is 30, 14 to 40
    /// becomes 14 to 30, and 40 to 80 becomes just 30.
    /// </summary>
    private static int Within(int first, int last, Random chance) =>
        chance.Next(Math.Min(first, LastLevel), Math.Min(last, LastLevel) + 1);

    /// <summary>A well-off player with boosters, whose first room is close to its end.</summary>
    private static void Advance(Random chance, int level)
    {
        Saves.ReachLevel(level);
        Saves.MakeRich();
        Saves.Furnish(Global.GetFirstChapterID(), leaving: chance.Next(1, 5));
        foreach (var goods in TableManager.Instance.GetTable<TableGoods>().Where(goods => goods.Inbag > 0))
            Saves.Own((goods.id, chance.Next(4)));
    }

    private static void Penniless(Random chance)
    {
        Saves.ReachLevel(Within(20, 80, chance));
        var player = MUserInfoManager.Instance;
        // Takes exactly what is there, since Monkey reports a balance below zero. One life is
        // left: of 5, 4 are consumed.
        player.ConsumeCoin(player.GetCoins(), MirelMatchPos.Debug);
        player.ConsumeCash(player.GetCashs(), MirelMatchPos.Debug);
        player.ConsumeEnergy(player.GetEnergys() - 1, MirelMatchPos.Debug);
    }
}
