namespace Larkspire.Workbench;

/// <summary>
/// Every piece that a step of a level's guide lights takes a tap, and every cell that takes one is lit: a player who
/// taps what the hole shows is never ignored, and is never led to a place that the step does not show.
/// </summary>
internal sealed class GuideCellCheck : IContentCheck
{
    public string Name => "guide-cells";

    public IEnumerable<string> Run(TestGame game)
    {
        List<string> faults = [];
        foreach (var (type, level) in game.Guides().Where(guide => guide.Type == GuideType.InGame))
        {
            try
            {
                using var player = TestGame.Empty();
                player
                    .OpenGuide(type, level)
                    .FollowLevelGuide(step => faults.AddRange(FaultsOf(player, GuideManager.KeyOf(type, level, step))));
            }
            catch (DriverException failure)
            {
                faults.Add($"level {level}: {failure.Message}");
            }
        }
        game.Runtime.MakeCurrent();
        return faults;
    }

    /// <summary>Compares the two on the board as the step finds it.</summary>
    private static IEnumerable<string> FaultsOf(TestGame player, string step)
    {
        var accepted = GuideManager.Required.guideView!.guideClickPos;
        var lit = player.LitCells();
        var ignored = player.LitPieces().Except(accepted).ToList();
        var unlit = accepted.Except(lit).ToList();
        if (ignored.Count > 0)
            yield return $"{step} lights pieces that it takes no tap on: {Listed(ignored)}";
        if (lit.Count > 0 && unlit.Count > 0)
            yield return $"{step} takes taps on cells that it does not light: {Listed(unlit)}";
    }

    private static string Listed(IEnumerable<int2> cells) =>
        string.Join(' ', cells.Select(cell => $"{cell.x},{cell.y}"));
}
