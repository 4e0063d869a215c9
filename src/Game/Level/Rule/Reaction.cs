namespace Larkspire.Level;

/// <summary>What a kind of element does once after each spent move, before the goals are checked.</summary>
public abstract class Reaction
{
    /// <summary>One of each reaction, in the order in which they run.</summary>
    public static List<Reaction> GetReactions()
    {
        Reaction[] builtIn =
        [
            new IceReaction(),
            new SlimeReaction(),
            new ShellReaction(),
            new RainbowSheepReaction(),
            new SodaReaction(),
            new EggReaction(),
            new BoxReaction(),
            new BulbReaction(),
            new WatermelonReaction(),
            new DiscolorElementReaction(),
            new HomochromyBookrackReaction(),
        ];
        return [.. builtIn.OrderBy(reaction => reaction.GetPriority())];
    }

    /// <summary>Lower runs sooner; equal ones keep their order.</summary>
    public abstract int GetPriority();

    /// <summary>Runs to its end within one frame: what it yields is dropped, so it cannot wait for anything.</summary>
    public abstract IEnumerator React();

    public abstract ReactionType GetReactionType();

    public virtual bool IsSuitable() => true;
}
