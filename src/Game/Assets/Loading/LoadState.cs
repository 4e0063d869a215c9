/*
 * Gives a bundle loader's progress; CreateLoader resets a State_Complete loader whose bundle was
 * closed.
 */
namespace OrvelSDK.Asset;

public enum LoadState
{
    State_None,
    State_Loading,
    State_Error,
    State_Complete,
}
