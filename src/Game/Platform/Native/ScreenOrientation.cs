/*
 * Tells a screen that is wide from one that is not.
 */
namespace Larkspire.Platform;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
