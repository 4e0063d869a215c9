namespace Larkspire.Board;

/// <summary>Two colour bombs: octagonal waves over the whole board, until one finds no cell. The tapped cell is not hit.</summary>
public sealed class FullScreenExplosionMix : ExplosionMix
{
    private const float WaveInterval = 0.1f;

    public override IEnumerator Destroying()
    {
        Hold(Slot.allActive.Values);
        yield return null;
        for (var ring = 1; HitWave(cell => RingOf(cell) == ring); ring++)
            yield return Wait.Seconds(WaveInterval);
        yield return Wait.Seconds(AfterglowSeconds);
        LetGo();
        ShowScore();
    }

    private int RingOf(int2 cell) => (cell.FourSideDistanceTo(position) + cell.EightSideDistanceTo(position)) / 2;
}
