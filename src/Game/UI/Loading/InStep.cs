namespace Larkspire.UI;

/// <summary>
/// Runs the looping clips below it by the game's clock, so that one copy of a moving picture can take another's place
/// without a jump.
/// </summary>
public sealed class InStep : Component
{
    protected override void OnStart()
    {
        foreach (var player in Node.AllInChildren<ClipPlayer>())
        {
            if (player.Clip is { } clip)
                player.Seek(Time.Game * player.Speed % clip.Length);
        }
    }
}
