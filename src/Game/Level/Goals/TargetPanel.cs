namespace Larkspire.Level;

/// <summary>Fills its node with live counters of the running level's goals, afresh each time that it is shown.</summary>
public class TargetPanel : Component
{
    public virtual List<TargetCounter> EmitCounters()
    {
        var emitted = new List<TargetCounter>();
        if (SessionInfo.current is not { } session)
            return emitted;
        foreach (var goal in session.goals)
        {
            var counters = goal.GetCurrentCounters(session, isTarget: false);
            counters.ForEach(goal.SubsribeToUpdate);
            goal.ForceUpdateCounters();
            emitted.AddRange(counters);
        }
        return emitted;
    }

    protected override void OnEnable()
    {
        Node.DestroyChildren();
        EmitCounters().ForEach(counter => counter.Node.PlaceUnder(Node));
    }
}
