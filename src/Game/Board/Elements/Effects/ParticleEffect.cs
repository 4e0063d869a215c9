/*
 * Launch starts the systems with one shared random seed and sets the game time at which IsComplete
 * turns true.
 */
namespace Larkspire.Board;

/// <summary>Plays every particle system under it once, and lasts as long as the longest.</summary>
public class ParticleEffect : IEffect, ISounded
{
    private const string Sound = "Destroying";

    private double deathTime;

    public override void Launch()
    {
        Node.Get<ContentSound>()?.Play(Sound);
        var seed = Chance.Cosmetic.Range(int.MinValue, int.MaxValue);
        var systems = Node.AllInChildren<ParticleSystem>(includeInactive: true);
        // The filter is read as the loop runs, so a system that an earlier Play has already
        // started is skipped.
        foreach (var system in systems.Where(system => !system.IsPlaying))
            system.Play(seed);
        // With no systems the longest duration counts as 0, and the effect is complete at once.
        deathTime = Time.Game + systems.Select(system => system.TotalDuration).DefaultIfEmpty().Max();
    }

    public override bool IsComplete() => Time.Game >= deathTime;

    public IEnumerable<string> GetSoundNames() => [Sound];
}
