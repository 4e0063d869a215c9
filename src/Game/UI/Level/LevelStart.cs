/*
 * Starts the session assistant when the scene component starts; its display parts all read as null
 * for now.
 */
namespace Larkspire.UI;

// PENDING: the head-up display
public sealed class LevelStart : SceneSingletonAwakeAssistant<LevelStart>
{
    public Node? SkipTip => null;

    public LevelTop? levelTop => null;

    public LevelBottom? levelBottom => null;

    public BoosterTip? boosterTip => null;

    protected override void OnStart() => SessionAssistant.main.Initialize();
}
