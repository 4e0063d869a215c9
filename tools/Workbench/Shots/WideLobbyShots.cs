/*
 * Takes the LobbyShots again at 1000 by 1334, changing nothing in the options but the size.
 */
namespace Larkspire.Workbench;

/// <summary>The same windows on a tablet.</summary>
internal sealed class WideLobbyShots : LobbyShots
{
    public override string Name => "lobby-wide";

    protected override TestGameOptions Fit(TestGameOptions options) =>
        options with
        {
            Size = new ScreenSize(1000, 1334),
        };
}
