namespace Larkspire.Core;

/// <summary>Says which objects fill the slots of the hook layer.</summary>
public static class MirelAddInstances
{
    /// <summary>Has the start-up sequence install the hooks. Must run before <see cref="ScenesInit"/> is created.</summary>
    public static void RuntimeInitialize() => ScenesInit.InitMirelMatchCommonDelegate += InitMirelMatchCommon;

    public static void InitMirelMatchCommon()
    {
        object[] hooks =
        [
            new MirelMusic(),
            new MirelBI(),
            new MirelUI(),
            new MirelAds(),
            new MirelItem(),
            new MirelUtils(),
        ];
        foreach (var hook in hooks)
            Hooks.Common.SetInstances(hook.GetType(), hook);
    }
}
