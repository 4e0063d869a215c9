namespace Larkspire.Board;

/// <summary>Starts the looping clip on its node at a random moment, so that neighbours do not move in step.</summary>
public sealed class IdleClip : Component
{
    protected override void OnStart()
    {
        if (Node.Get<ClipRunner>() is { Clip: { } clip } runner)
            runner.Seek(Chance.Cosmetic.Value * clip.Length);
    }
}
