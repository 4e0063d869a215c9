namespace Larkspire.UI;

// PENDING: the head-up display
public sealed class LevelStart : SceneSingletonAwakeAssistant<LevelStart>
{
    public Node? SkipTip => null;

    public Component? levelTop => null;

    public Component? levelBottom => null;

    public BoosterTip? boosterTip => null;

    protected override void OnStart() => SessionAssistant.main.Initialize();
}
