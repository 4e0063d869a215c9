namespace Larkspire.Level;

public abstract partial class LevelRule
{
    /// <summary>One reaction's routine for the coming move.</summary>
    /// <param name="provider">Makes the routine.</param>
    /// <param name="reaction">The built-in reaction that it belongs to, if any.</param>
    public sealed class Reactor(Func<IEnumerator> provider, Reaction? reaction)
    {
        public Reaction? reaction { get; } = reaction;
        public IEnumerator logic { get; private set; } = provider();

        /// <summary>The rule's own reactions, and then those that were added to the session.</summary>
        public static List<Reactor> GenerateRectionList(LevelRule rule) =>
            [
                .. rule.reactions.Select(reaction => new Reactor(reaction.React, reaction)),
                .. Session.reactions.Select(added => new Reactor(added.GetReactorLogic(), null)),
            ];

        public void Reset() => logic = provider();

        /// <summary>Runs the routine within this frame, dropping whatever it yields.</summary>
        public void RunToEnd()
        {
            while (logic.MoveNext()) { }
        }
    }
}
