namespace Larkspire.Engine;

/// <summary>States with clips, and the rules for going from one to another.</summary>
public sealed class AnimatorController : Asset
{
    /// <summary>The clip of each state; a state without one shows nothing new.</summary>
    public Dictionary<string, AnimationClip?> States { get; set; } = [];

    /// <summary>The first state. Without one the animator rests until a transition or a call starts a state.</summary>
    public string Start { get; set; } = "";

    /// <summary>Tried in order, once a frame.</summary>
    public List<AnimatorTransition> Transitions { get; set; } = [];
}

[Data(Shared = true)]
public sealed class AnimatorTransition
{
    /// <summary>The state that it leaves; empty for any other than <see cref="To"/>.</summary>
    public string From { get; set; } = "";

    public string To { get; set; } = "";

    /// <summary>The parameter that must have the value <see cref="Is"/>; empty for no condition.</summary>
    public string When { get; set; } = "";

    /// <summary>1 for true, 0 for false, or a whole number.</summary>
    public int Is { get; set; } = 1;

    /// <summary>Whether to wait until the state's clip has played through. Without a condition it always waits.</summary>
    public bool AtEnd { get; set; }
}
