using System.Globalization;

namespace Larkspire.Core;

/// <summary>The scene "Start", which sends a new player straight into the first level and everybody else home.</summary>
public sealed class GameStart : Component
{
    private const int FirstLevel = 1;

    public void preparedStart()
    {
        LevelsManager.Instance.Init();
        MUserInfoManager.Instance.Init();
        if (MUserInfoManager.Instance.GetLevel() > FirstLevel)
        {
            GameBase.Required.SwitchScene(GameBase.Scenes.Home);
        }
        else if (LevelAttempt.Load(FirstLevel))
        {
            LevelsManager.Instance.StartLevel(FirstLevel);
        }
        else
        {
            // A first level that cannot be had is told of at home, where the chapter's loading can fetch it again.
            GameBase.Required.SwitchScene(GameBase.Scenes.Home);
            Scenes.Loaded += TellAtHome;
        }
        CacheUtil.SaveString(MUserInfoManager.LoginTime, Time.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnStart() => preparedStart();

    private static void TellAtHome(string scene)
    {
        Scenes.Loaded -= TellAtHome;
        LevelAttempt.TellUnavailable(FirstLevel);
    }
}
