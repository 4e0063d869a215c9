namespace Larkspire.Core;

/// <summary>In the scene "Game": starts a level's tutorial once its goals have been shown.</summary>
public sealed class GameScene : Component
{
    /// <summary>The levels whose tutorial teaches a booster, and so needs the player to own one.</summary>
    private static readonly Dictionary<int, int> TaughtBoosters = new()
    {
        [10] = MirelMatchCommonConst.Item_Type_Hammer,
        [13] = MirelMatchCommonConst.Item_Type_Cropper,
        [17] = MirelMatchCommonConst.Item_Type_Weight,
        [20] = MirelMatchCommonConst.Item_Type_BlockBuster,
    };

    /// <summary>The canvas of the tutorials, beside that of the windows. Null in a run without the shell.</summary>
    public static Node? GuideCanvas => UiRoot.Instance.Node.Parent?.Find("GuideManager/Canvas");

    public void PopShowTargetViewCloseHandler(object? arg)
    {
        if (LevelsManager.Instance.currLevelDesign is not { number: var level })
            return;
        if (!TaughtBoosters.TryGetValue(level, out var booster) || MUserInfoManager.Instance.GetGoodsCount(booster) > 0)
            GuideManager.Instance?.ShowGuide(GuideType.InGame, level);
    }

    protected override void OnStart()
    {
        if (DebugConfig.Instance is not { hideGuide: true })
            Node.Listen(EventManagerType.PopShowTargetViewClose, PopShowTargetViewCloseHandler);
        if (GuideCanvas is { } canvas)
            ScreenFitUtils.ResetCanvasScale(canvas, 0);
    }
}
