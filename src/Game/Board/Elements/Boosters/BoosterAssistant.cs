namespace Larkspire.Board;

// PENDING: the runner of queued boosters
public sealed class BoosterAssistant : SceneSingletonAssistant<BoosterAssistant>
{
    public PlayingMode? boosterMode => null;

    public bool CancelBooster { get; set; }

    public IEnumerator Run(List<IBooster> boosters)
    {
        yield break;
    }
}
