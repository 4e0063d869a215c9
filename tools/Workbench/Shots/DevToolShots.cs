/*
 * Takes pictures of the development tools: the console and the table editor in a room, and the
 * bundle check at the login. Two local functions start a game with the development flag set, bring
 * it into the wanted state and hand it to the studio.
 */
namespace Larkspire.Workbench;

/// <summary>What only a development build shows.</summary>
internal sealed class DevToolShots : IShotGroup
{
    public string Name => "dev-tools";

    public void Take(Studio studio)
    {
        InRoom("button", _ => { });
        InRoom("console", game => game.ConsoleRows());
        InRoom("console-middle", game => game.DebugCommand("时间测试", "250"));
        InRoom("console-end", game => game.DebugCommand("设置存钱金币"));
        InRoom("table-editor", EditGoods);
        // No test tables are written here, unlike in the shot before.
        InRoom("table-editor-empty", game => game.DebugCommand("使用测试表格配置"));
        BundleCheck("bundle-check", isOnline: true);
        BundleCheck("bundle-check-offline", isOnline: false);

        // The game plays one more second after the arrangement, so that what it opened can settle
        // before the picture.
        void InRoom(string name, Action<TestGame> arrange) =>
            studio.Shot(
                name,
                options =>
                {
                    var game = TestGame.InRoom(options with { IsDevelopment = true });
                    arrange(game);
                    return game.Wait(1);
                }
            );

        void BundleCheck(string name, bool isOnline) =>
            studio.Shot(
                name,
                options =>
                {
                    var game = TestGame.AtLogin(options with { IsDevelopment = true });
                    // The network state is set before the taps that lead to the check, so the
                    // check meets it.
                    game.Device.IsOnline = isOnline;
                    game.TapHiddenButtons().TapHiddenButtons().FinishBundleCheck();
                    return game;
                }
            );
    }

    /// <summary>
    /// The tables have to be written before the debug command that opens the editor on them; the
    /// taps then choose an item and go one step on.
    /// </summary>
    private static void EditGoods(TestGame game)
    {
        foreach (var table in (string[])["goods", "shop", "winstreak"])
        {
            var shipped = ResourcesManager.Instance.LoadResource<TextAsset>($"ResCommon/Export/Configs/{table}");
            // A table that cannot be loaded is written as an empty JSON array, so its file still
            // exists.
            game.WriteTestTable($"{table}.json", shipped?.Text ?? "[]");
        }
        game.DebugCommand("使用测试表格配置").Tap("TestConfig/ConfigItem").Tap("TestConfig/Next");
    }
}
