namespace Larkspire.UI;

// PENDING: the tutorial
public sealed class GuideManager : MonoSingleton<GuideManager>
{
    public bool CanInteractive() => true;
}
