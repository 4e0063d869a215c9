namespace Larkspire.Home;

// PENDING: the start-up that straightens the trigger's ancestors.
/// <summary>The place of one piece of furniture in a room's model.</summary>
public class TriggerBase : Component
{
    /// <summary>The id of its room task and of its room item.</summary>
    public int SpriteTypeID;
}
