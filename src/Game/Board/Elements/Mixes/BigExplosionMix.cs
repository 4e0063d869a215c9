/*
 * Hits the cells around the tapped one ring by ring, keeping the whole square still until the last
 * ring is done.
 */
namespace Larkspire.Board;

/// <summary>Two bombs: a square of seven by seven cells, a ring in each frame.</summary>
public sealed class BigExplosionMix : ExplosionMix
{
    private const int Radius = 3;

    public override IEnumerator Destroying()
    {
        if (GameCamera.mainOrNull?.fieldCamera is { } camera)
            StartRoutine(ShakeAnimator.ShakeObject(camera.Node, time: 1, shakeAmount: 0.12f, decreaseFactor: 5));

        Hold(Slot.allActive.Values.Where(cell => cell.position.EightSideDistanceTo(position) <= Radius));
        // Ring 0 is the tapped cell alone; ring 3 is the 24 cells that edge the full square.
        for (var ring = 0; ring <= Radius; ring++)
        {
            HitWave(cell => cell.EightSideDistanceTo(position) == ring);
            yield return null;
        }
        LetGo();
        yield return Wait.Seconds(AfterglowSeconds);
        ShowScore();
    }
}
