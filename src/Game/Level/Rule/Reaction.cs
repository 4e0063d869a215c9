namespace Larkspire.Level;

/// <summary>What a kind of element does once after each spent move, before the goals are checked.</summary>
public abstract class Reaction
{
    /// <summary>One of each reaction, in the order in which they run.</summary>
    public static List<Reaction> GetReactions()
    {
        // PENDING: after IceReaction come SlimeReaction, ShellReaction, RainbowSheepReaction, SodaReaction, EggReaction,
        // BoxReaction, BulbReaction, WatermelonReaction, DiscolorElementReaction and HomochromyBookrackReaction.
        Reaction[] builtIn = [new IceReaction()];
        return [.. builtIn.OrderBy(reaction => reaction.GetPriority())];
    }

    /// <summary>Lower runs sooner; equal ones keep their order.</summary>
    public abstract int GetPriority();

    /// <summary>Runs to its end within one frame: what it yields is dropped, so it cannot wait for anything.</summary>
    public abstract IEnumerator React();

    public abstract ReactionType GetReactionType();

    public virtual bool IsSuitable() => true;
}
