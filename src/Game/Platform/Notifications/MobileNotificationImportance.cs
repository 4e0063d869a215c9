/*
 * Grades notification channels by importance, with explicit values that leave out 1.
 */
namespace Larkspire.Platform;

public enum MobileNotificationImportance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}
