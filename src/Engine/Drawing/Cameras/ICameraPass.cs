namespace Larkspire.Engine;

/// <summary>A component on a camera's node that draws after the camera has cleared and before its flat renderers.</summary>
public interface ICameraPass
{
    /// <summary>
    /// Draws into <see cref="Painter.Canvas"/>, which is clipped to <see cref="Painter.Viewport"/> and measured in pixels.
    /// </summary>
    void Draw(Painter painter);
}
