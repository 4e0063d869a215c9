namespace Larkspire.Engine;

/// <summary>A finger, or the mouse while its button is held. Positions are screen points.</summary>
/// <param name="Delta">How far it moved since the last frame.</param>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase)
{
    public bool IsOver => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
