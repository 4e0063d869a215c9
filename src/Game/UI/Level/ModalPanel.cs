namespace Larkspire.UI;

/// <summary>A popup during which the back key opens no exit or quit prompt.</summary>
public abstract class ModalPanel : PopWindow
{
    private bool holdsBackKey;

    protected override void Initialize() => BackEventManager.ForbidenExit = holdsBackKey = true;

    protected override void OnDestroyWindow()
    {
        // Only the first time: by the second, the flag may belong to whatever has opened since.
        if (holdsBackKey)
            BackEventManager.ForbidenExit = holdsBackKey = false;
    }
}
