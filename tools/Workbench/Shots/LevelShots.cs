/*
 * Opens each shipped level in an empty game of its own and pictures it half a second after
 * loading.
 */
namespace Larkspire.Workbench;

/// <summary>Every level as it opens.</summary>
internal sealed class LevelShots : IShotGroup
{
    public string Name => "levels";

    public void Take(Studio studio)
    {
        foreach (var level in ShippedLevel.All())
        {
            // Level 7 is filed as 007 and its variant as 007b, so neither overwrites the other.
            var name = $"{level.Number:000}{(level.IsVariant ? "b" : "")}";
            studio.Shot(name, options => level.Load(TestGame.Empty(options)).Wait(0.5));
        }
    }
}
