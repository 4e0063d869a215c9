namespace Larkspire.Core;

/// <summary>Switches between the game's scenes behind the curtain, which the arriving scene opens again.</summary>
public sealed class GameBase : MonoSingleton<GameBase>
{
    private const float SettleSeconds = 0.05f;

    public enum Scenes
    {
        Init,
        Start,
        Home,
        Game,
    }

    public Scenes PreScene { get; private set; }

    public Scenes CurScene { get; private set; }

    /// <summary>The name of a scene's template.</summary>
    public static string NameOf(Scenes scene) =>
        scene == Scenes.Home ? MirelMatchCommonConst.LobbySceneName : scene.ToString();

    /// <summary>Whether that scene is the one running.</summary>
    public static bool IsIn(Scenes scene) => Engine.Scenes.ActiveName == NameOf(scene);

    /// <summary>Takes about three seconds. Start one switch at a time.</summary>
    public void SwitchScene(Scenes scene)
    {
        (PreScene, CurScene) = (CurScene, scene);
        StartRoutine(SwitchSceneCorutinue(scene));
    }

    /// <summary>The type of the record that holds the wallet.</summary>
    public Type GetStorageBase() => typeof(StorageMirelMatchCommonProtect);

    public void finishLoadBundles() => SwitchScene(Scenes.Start);

    public void InitializeGameBase() => SwitchScene(Scenes.Start);

    public void preparedStart() => SwitchScene(Scenes.Start);

    public bool InGame() => IsIn(Scenes.Game);

    public void Init() => App.Service<IDevice>().KeepScreenOn();

    private static IEnumerator SwitchSceneCorutinue(Scenes scene)
    {
        yield return ToastManager.Required.ShowLoadingTip(scene == Scenes.Game);

        GuideManager.Instance?.AbandonGuide();
        UiRoot.Instance.CanvasOrder = UiRoot.FirstCanvasOrder;
        UIManager.Instance.ClearAllWindows();
        Hooks.Common.CleanResources();
        ResourcesManager.Instance.alwaysCache = false;
        yield return Wait.Seconds(SettleSeconds);

        if (scene is Scenes.Home or Scenes.Game)
            ResourcesManager.Instance.alwaysCache = true;
        if (Enum.IsDefined(scene))
            Engine.Scenes.Load(NameOf(scene));
    }
}
