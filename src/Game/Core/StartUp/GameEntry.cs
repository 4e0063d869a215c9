namespace Larkspire.Core;

/// <summary>Where a host enters the game.</summary>
public static class GameEntry
{
    private const string ShellTemplate = "Shell/App";

    /// <summary>Starts what lasts the whole run, and loads the scene of the loading screen.</summary>
    public static void Boot()
    {
        PlaceShell();
        Scenes.Load(GameBase.NameOf(GameBase.Scenes.Init));
    }

    /// <summary>
    /// Creates the objects that outlive every scene, whose creation calls are the start-up sequence. They are in no scene
    /// file, so that no scene switch can make them twice.
    /// </summary>
    public static void PlaceShell()
    {
        SystemInfomation.RequestADID();
        MirelAddInstances.RuntimeInitialize();
        AppCore.Install();
        Kit.InstallServices();

        var template =
            Shipped.Load<Node>(ShellTemplate) ?? throw new MissingNodeException($"There is no {ShellTemplate}.");
        var shell = template.Clone();
        shell.Name = template.Name;
        Scenes.Keep(shell);
    }
}
