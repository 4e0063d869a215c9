namespace Larkspire.Core;

// PENDING: switching scenes behind the loading tip
public sealed class GameBase : MonoSingleton<GameBase>
{
    public enum Scenes
    {
        Init,
        Start,
        Home,
        Game,
    }

    public void SwitchScene(Scenes scene) { }
}
