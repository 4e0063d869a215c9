/*
 * Places a new view: MaxPlugin puts banners at BottomCenter, medium rectangles at Centered.
 */
namespace Larkspire.Platform;

public enum AdViewPlace
{
    BottomCenter,
    Centered,
}
