using Larkspire.StandIns.Server;

namespace Larkspire.Driver;

public sealed partial class TestGame
{
    /// <summary>A launched game at its login window, with consent given long ago.</summary>
    public static TestGame AtLogin(TestGameOptions? options = null)
    {
        options ??= new();
        var returning = options with
        {
            Prepare = (_ => Preferences.SetInt(UILoginController.ConsentGiven, 1)) + options.Prepare,
        };
        return Start(returning).DisposedOnFailure(game => game.WaitForLogin());
    }

    /// <summary>A launched game whose player has pressed Play and is logged in as a guest.</summary>
    /// <param name="options">How it is launched.</param>
    /// <param name="prepareSave">Changes the save before the login, when the tables can be read; see <see cref="Saves"/>.</param>
    public static TestGame LoggedIn(TestGameOptions? options = null, Action? prepareSave = null) =>
        AtLogin(options)
            .DisposedOnFailure(game =>
            {
                prepareSave?.Invoke();
                game.PlayAsGuest();
            });

    /// <summary>A logged-in game whose player is about to play that level, and has the home's guides behind them.</summary>
    public static TestGame AtLevel(int level, TestGameOptions? options = null) =>
        InRoom(options, () => Saves.ReachLevel(level));

    /// <summary>Plays through the loading screen, as after <see cref="Start"/> or <see cref="Restart"/>.</summary>
    public TestGame WaitForLogin() => WaitUntil(() => IsLoginOpen, LongestCall, "the login window");

    /// <summary>Goes from a launch past the login window, agreeing to the privacy policy if asked.</summary>
    public TestGame PlayAsGuest()
    {
        WaitForLogin().Step(2);
        if (IsShowing(ConsentDialog.Name))
            Tap($"{ConsentDialog.Name}/Agree");
        return Tap("UILogin/BtnPlaygame").WaitUntil(() => !IsLoginOpen, LongestCall, "the login");
    }

    /// <summary>Switches scenes as the game does, and plays until the new one runs. It opens the curtain itself.</summary>
    public TestGame SwitchScene(GameBase.Scenes scene)
    {
        Runtime.MakeCurrent();
        var hasArrived = false;
        void Arrive(string name) => hasArrived = true;
        Scenes.Loaded += Arrive;
        GameBase.Required.SwitchScene(scene);
        WaitUntil(() => hasArrived, what: $"the scene {scene}");
        Scenes.Loaded -= Arrive;
        return this;
    }

    /// <summary>
    /// Has the server ask for a newer app, and the next version check wait for its answer, which a first check does not.
    /// </summary>
    public void RequireUpdate(bool isForced)
    {
        var force = isForced ? "true" : "false";
        Server
            .Group<ClientConfigRoutes>()
            .Set("minSupportAppVer", $$"""{"google": 9999, "force": {"google": {{force}} } }""");
        Preferences.SetFloat("CheckAppVersionWaitTime", 5);
    }

    /// <summary>Puts a file where the download folder should go, so that nothing can be installed.</summary>
    public void BlockDownloadFolder()
    {
        Runtime.MakeCurrent();
        File.WriteAllText(Path.TrimEndingDirectorySeparator(FilePathTools.downLoadPath), "");
    }

    private static bool IsLoginOpen => UIManager.Instance.GetOpenedWindow<UILoginController>() is not null;

    private TestGame DisposedOnFailure(Action<TestGame> play)
    {
        try
        {
            play(this);
            return this;
        }
        catch
        {
            Runtime.Abandon();
            if (options.DataPath is null)
                Directory.Delete(DataPath, recursive: true);
            throw;
        }
    }
}
