/*
 * Plays each guide in a new game, striking every step reached off the names in the guide table and
 * gathering label faults; names left over are reported last.
 */
namespace Larkspire.Workbench;

/// <summary>Every guide can be played to its end by tapping what it points at, and all that it says fits its box.</summary>
internal sealed class GuideCheck : IContentCheck
{
    public string Name => "guides";

    public IEnumerable<string> Run(TestGame game)
    {
        var unseen = TableManager.Instance.GetTable<TableMGuide>().Select(row => row.name).ToHashSet();
        List<string> faults = [];
        foreach (var (type, level) in game.Guides())
        {
            try
            {
                using var player = TestGame.Empty();
                player
                    .OpenGuide(type, level)
                    .FollowLevelGuide(step =>
                    {
                        var name = GuideManager.KeyOf(type, level, step);
                        unseen.Remove(name);
                        faults.AddRange(player.LabelFaults().Select(fault => $"{name}: {fault}"));
                    });
            }
            catch (DriverException failure)
            {
                // The loop goes on after a guide that gets stuck, and its unreached steps stay in
                // unseen, so they are reported too.
                faults.Add($"level {level}: {failure.Message}");
            }
        }
        // Each guide ran in another game, so the caller's is made current again.
        game.Runtime.MakeCurrent();
        return faults.Concat(unseen.Select(name => $"{name} is never shown"));
    }
}
