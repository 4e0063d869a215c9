/*
 * Names a cell's corners, which CreateSpriteRuntime turns into neighbour directions.
 */
namespace Larkspire.UI;

public enum Corner
{
    LeftTop,
    RightTop,
    LeftBottom,
    RightBottom,
}
