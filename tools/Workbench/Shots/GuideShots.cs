/*
 * Plays each guide and saves a picture at every step. A first game serves only to read the list of
 * guides and is disposed before the others start; then each wanted guide gets a fresh game.
 */
namespace Larkspire.Workbench;

/// <summary>Every step of every level's guide.</summary>
internal sealed class GuideShots : IShotGroup
{
    public string Name => "guides";

    public void Take(Studio studio)
    {
        List<(GuideType Type, int Level)> guides;
        using (var tables = TestGame.Empty(studio.Options))
            guides = tables.Guides();

        foreach (var (type, level) in guides)
        {
            var name = type == GuideType.InHome ? $"{level:000}-home" : $"{level:000}";
            // Checked before a game is started, so an unwanted guide costs almost nothing.
            if (!studio.WantsAnyOf(name))
                continue;
            using var game = TestGame.Empty(studio.Options);
            game.OpenGuide(type, level).FollowLevelGuide(step => studio.Save($"{name}-{step}", game));
        }
    }
}
