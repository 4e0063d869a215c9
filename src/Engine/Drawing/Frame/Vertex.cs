namespace Larkspire.Engine;

/// <summary>A corner of a triangle: where it is (y up), which pixel of the texture it shows, and its tint.</summary>
internal readonly record struct Vertex(Vector2 Position, Vector2 Pixel, Color Color);
