using Larkspire.Driver;

namespace Larkspire.Game.Tests.Core;

internal static class BlankScene
{
    /// <summary>Switches to a scene with nothing in it, to see what survives.</summary>
    public static void LoadBlankScene(this TestGame game)
    {
        Scenes.Source = Node.NewTemplate;
        Scenes.Load("Blank");
        game.Step();
    }
}
