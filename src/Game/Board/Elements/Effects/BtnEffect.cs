using System.Collections.Immutable;

namespace Larkspire.Board;

/// <summary>Puts a button's animator back to rest whenever a touch begins or ends.</summary>
public sealed class BtnEffect : Component
{
    private static readonly ImmutableArray<string> states = ["Tap", "Select", "Confirm"];

    private Animator? btnAnimator;

    /// <summary>Sets the flag of that name and clears the others.</summary>
    public static void SetItemAnim(Animator? animator, string value)
    {
        foreach (var state in states)
            animator?.SetBool(state, state == value);
    }

    protected override void OnCreate() => btnAnimator = Node.Get<Animator>();

    protected override void OnFrame()
    {
        if (Input.PointerDown || Input.PointerUp)
            SetItemAnim(btnAnimator, "");
    }
}
