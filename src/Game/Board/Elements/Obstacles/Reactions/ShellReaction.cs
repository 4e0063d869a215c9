namespace Larkspire.Board;

/// <summary>Closes the shells that have stood open for a whole move.</summary>
public sealed class ShellReaction : MoveReaction
{
    public override IEnumerator React() =>
        ForUncovered<Shell>(shell =>
        {
            if (!shell.IsHydrantAttack)
                (shell.open, shell.newOpen) = (shell.open && shell.newOpen, false);
            shell.IsHydrantAttack = false;
        });
}
