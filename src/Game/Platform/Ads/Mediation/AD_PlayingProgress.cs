/*
 * Lists three states of a playing ad, Idle being the default.
 */
namespace Hexlet;

public enum AD_PlayingProgress
{
    Idle,
    Playing,
    Rewarded,
}
