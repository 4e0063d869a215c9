namespace Larkspire.Engine;

/// <param name="Normal">Of any length.</param>
/// <param name="UV">From the top left of the texture, as it is drawn.</param>
internal readonly record struct PatchVertex(Vector3 Position, Vector3 Normal, Vector2 UV);
