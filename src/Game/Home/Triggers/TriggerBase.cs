namespace Larkspire.Home;

/// <summary>The place of one piece of furniture in a room's model.</summary>
public class TriggerBase : Component
{
    /// <summary>The id of its room task and of its room item.</summary>
    public int SpriteTypeID;

    /// <summary>Furniture and shadows are placed for a room that is neither turned nor scaled.</summary>
    protected override void OnStart()
    {
        for (var ancestor = Node.Parent; ancestor is not null; ancestor = ancestor.Parent)
            (ancestor.LocalRotation, ancestor.LocalScale) = (Quaternion.Identity, Vector3.One);
    }
}
