/*
 * Pops the panels about lives, cash, videos and received goods, each with the data it needs. Lives
 * first sets the owned goods and the state of the life counter, as its panels take no arguments
 * here. Reward opens the goods panel with a ready argument list, whose entries come from Lines,
 * and Dialog builds the texts for the video dialogs.
 */
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Workbench;

/// <summary>The lives and no-cash panels, the dialogs about videos, and the reward display.</summary>
internal sealed class RewardShots : IShotGroup
{
    public string Name => "rewards";

    public void Take(Studio studio)
    {
        Lives(studio, "lives-video", PopName.GameLifePanel, count: 0);
        Lives(studio, "lives", PopName.GameLifeSimplePanel, count: 3);
        Lives(studio, "lives-unlimited", PopName.GameLifeSimplePanel, count: 5, unlimited: 7200);
        studio.Popup(PopName.GameNocashPanel);

        studio.Popup(PopName.GameFreeCoinsPanel, Dialog("50coinsAdd"));
        studio.Popup(PopName.GameFreeMovesPanel, Dialog("3MovesContinue"));
        studio.Popup(PopName.GamePublicCoinsPanel, Dialog("50coinsAdded"));
        studio.Scene("moves-earned", _ => PopWindowBuilder.Instance.WatchVideoClose(true));
        studio.Scene("cross-promotion", _ => PopWindowBuilder.Instance.ShowCrossPromote());

        (int, int)[] bundle = [(Item_Type_Coin, 5000), (4, 3600), (100, 2), (101, 2), (102, 2), (200, 3), (202, 1)];
        Reward(studio, "coins", 0.95, [Lines((Item_Type_Coin, 50))]);
        Reward(studio, "bundle", 0.95, [Lines(bundle)]);
        // The same goods as in the shot before, pictured 0.45 seconds later to catch them in
        // flight.
        Reward(studio, "bundle-flight", 1.4, [Lines(bundle)]);
        // The other rewards pass the list of goods alone; this one adds a null and a true, so the
        // order of the three arguments matters.
        Reward(studio, "waiting", 1.5, [Lines((Item_Type_Cash, 300), (Item_Type_Hammer, 1)), null, true]);
    }

    private static void Lives(Studio studio, string name, PopName panel, int count, int unlimited = 0) =>
        studio.Scene(
            name,
            game =>
            {
                Saves.Own((Item_Type_Coin, 2450), (Item_Type_Cash, 380), (Item_Type_Energy, count));
                MLifeManager.Instance.ResetCountDown();
                // Unlimited life is added on top of the count, and only for a positive value; the
                // default of 0 leaves it out.
                if (unlimited > 0)
                    MLifeManager.Instance.life.AddInfiniteLife(unlimited, MirelMatchPos.ServerBgBonus);
                game.Wait(1.1);
                PopWindowBuilder.Instance.Pop(panel);
            }
        );

    private static void Reward(Studio studio, string name, double seconds, object?[] args) =>
        studio.Scene($"reward-{name}", _ => PopWindowBuilder.Instance.Pop(PopName.AddGoodsPanel, args), seconds);

    /// <summary>
    /// Each line starts from the same 120, so only the kind of goods and the added count differ:
    /// (Item_Type_Coin, 50) becomes 120 before and 50 added.
    /// </summary>
    private static List<AddGoodData> Lines(params (int Goods, int Count)[] lines) =>
        [
            .. lines.Select(line => new AddGoodData
            {
                type = line.Goods,
                beforeValue = 120,
                addValue = line.Count,
            }),
        ];

    /// <summary>
    /// The topic is the middle of three text keys: 50coinsAdd gives
    /// &amp;key.UI_ADS_50coinsAdd_Title, and likewise _Msg and _Button. A topic therefore needs all
    /// three texts.
    /// </summary>
    private static CommonPanelData Dialog(string topic) =>
        new()
        {
            title = $"&key.UI_ADS_{topic}_Title",
            message = $"&key.UI_ADS_{topic}_Msg",
            okBtnName = $"&key.UI_ADS_{topic}_Button",
        };
}
