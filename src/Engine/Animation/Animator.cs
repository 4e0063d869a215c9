/*
 * Runs a controller's states as a machine on top of ClipRunner, which plays the clips. Each Tick
 * takes at most one transition, found by NextState, and then lets the base advance. Reset and
 * Enter bring the machine back to its start when the controller changes or the node is
 * reactivated.
 */
namespace Larkspire.Engine;

/// <summary>Runs a controller. It begins again, with its parameters cleared, when its node is reactivated.</summary>
public sealed class Animator : ClipRunner
{
    private readonly Dictionary<string, int> parameters = [];
    private bool entered;
    /// <summary>
    /// Whether nothing is left to wait for: the clip has ended, the state has none, or no state was
    /// entered.
    /// </summary>
    private bool playedThrough;

    public AnimatorController? Controller
    {
        get;
        set
        {
            field = value;
            // Must precede Enter, which does nothing once a state has been entered.
            Reset();
            Enter();
        }
    }

    public IEnumerable<AnimationClip> Clips => Controller?.States.Values.OfType<AnimationClip>() ?? [];

    public bool GetBool(string name) => GetInteger(name) != 0;

    public void SetBool(string name, bool value) => SetInteger(name, value ? 1 : 0);

    public int GetInteger(string name) => parameters.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => parameters[name] = value;

    /// <summary>Jumps to a state, a fraction into its clip. An unknown state is a diagnostic.</summary>
    public void Play(string state, float fraction = 0)
    {
        if (Controller is null || !Controller.States.TryGetValue(state, out var clip))
        {
            Diagnostics.Error($"{this} has no state \"{state}\".");
            return;
        }
        (entered, playedThrough) = (true, clip is null);
        // A fraction of 0.5 starts a clip of 2 seconds at 1 second.
        Begin(state, clip, fraction * (clip?.Length ?? 0));
    }

    internal override void Tick(float scaled, float unscaled)
    {
        if (NextState() is { } state)
            Play(state);
        base.Tick(scaled, unscaled);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Enter();
    }

    protected override void OnDisable()
    {
        // If the node is still active in the tree, the state and parameters are kept, and OnEnable
        // does not start over.
        if (!Node.IsActiveInTree)
            Reset();
    }

    private protected override void OnClipEnd() => playedThrough = true;

    private void Reset()
    {
        parameters.Clear();
        (entered, playedThrough) = (false, true);
        Begin("", null);
    }

    private void Enter()
    {
        // A controller given while the animator is not running waits for OnEnable to enter its
        // first state.
        if (!entered && IsRunning && Controller is { Start.Length: > 0 })
            Play(Controller.Start);
    }

    private string? NextState()
    {
        if (Controller is null)
            return null;
        foreach (var rule in Controller.Transitions)
        {
            // An empty From excludes the rule's own target, or the rule would restart that state
            // every frame for as long as it held.
            var leavesThisState = rule.From.Length == 0 ? rule.To != Current : rule.From == Current;
            // A parameter that was never set reads as 0, so it meets a rule whose Is is 0.
            var holds = rule.When.Length == 0 || GetInteger(rule.When) == rule.Is;
            // Only a rule with a condition and without AtEnd may cut a clip short.
            var mayLeave = playedThrough || (!rule.AtEnd && rule.When.Length > 0);
            if (leavesThisState && holds && mayLeave)
                return rule.To;
        }
        return null;
    }
}
