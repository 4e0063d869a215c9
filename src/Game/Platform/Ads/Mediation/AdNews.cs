/*
 * Names what an AdReport tells; MaxPlugin.OnReport chooses its action by it.
 */
namespace Larkspire.Platform;

public enum AdNews
{
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Clicked,
    RewardReceived,
    RevenuePaid,
    Hidden,
}
