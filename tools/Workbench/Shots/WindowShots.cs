namespace Larkspire.Workbench;

/// <summary>One-line shots of windows, each in a fresh run with an empty scene and a new save.</summary>
internal static class WindowShots
{
    private static readonly Color Backdrop = Color.Parse("#8fd8e8");

    /// <summary>Pictures a popup under its own name.</summary>
    public static void Popup(this Studio studio, PopName name, params object?[] args) =>
        studio.Scene(name.ToString(), _ => PopWindowBuilder.Instance.Pop(name, args.Length == 0 ? null : args));

    /// <summary>Pictures whatever <paramref name="arrange"/> sets up and opens, once that has had time to appear.</summary>
    public static void Scene(this Studio studio, string name, Action<TestGame> arrange, double seconds = 1) =>
        studio.Shot(
            name,
            options =>
            {
                var game = TestGame.Empty(options).Backdrop(Backdrop);
                try
                {
                    ScreenFitUtils.AdjustScreenWidthAndHeight(UiRoot.Instance.Canvas.Node);
                    arrange(game);
                    return game.Wait(seconds);
                }
                catch
                {
                    game.Dispose();
                    throw;
                }
            }
        );
}
