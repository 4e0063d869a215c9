namespace Larkspire.Core;

/// <summary>A component that puts another in its own place as soon as it is created.</summary>
public class SceneBehaviourBridge : Component
{
    private bool inited;

    /// <summary>Adds the real component, whose creation call waits until every bridge of the node has been replaced.</summary>
    protected virtual Component? AddTargetComponent() => null;

    protected override void OnCreate()
    {
        if (inited)
            return;

        Node.Active = false;
        foreach (var bridge in Node.Components.OfType<SceneBehaviourBridge>().Where(other => !other.inited).ToList())
        {
            bridge.AddTargetComponent()?.Enabled = bridge.Enabled;
            bridge.inited = true;
            bridge.Remove();
        }

        Node.Active = true;
    }
}
