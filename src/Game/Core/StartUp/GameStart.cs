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
        else
        {
            LevelsManager.Instance.loadLevel(FirstLevel);
            LevelsManager.Instance.StartLevel(FirstLevel);
        }
        CacheUtil.SaveString(MUserInfoManager.LoginTime, Time.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnStart() => preparedStart();
}
