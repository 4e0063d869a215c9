/*
 * Numbers the kinds of live event from 0 to 12 without gaps; a new kind takes the next number,
 * since renumbering would shift the meaning of counts already taken.
 */
namespace MirelMatchCommon;

/// <summary>The kinds of live event, as analytics counts them.</summary>
public static class OpsEventType
{
    public const int GameFeature = 0;
    public const int Tcollection = 1;
    public const int Challenge = 2;
    public const int Install = 3;
    public const int Retention = 4;
    public const int Sale = 5;
    public const int Poll = 6;
    public const int Recall = 7;
    public const int Endless = 8;
    public const int Announcement = 9;
    public const int WinStreak = 10;
    public const int OneTimePass = 11;
    public const int PiggyBank = 12;
}
