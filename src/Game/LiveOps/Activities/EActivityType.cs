namespace Larkspire.LiveOps;

/// <summary>The kinds of scheduled event. The server sends the names; the analytics use other numbers.</summary>
public enum EActivityType
{
    NONE = 0,
    OPS_EVENT_TYPE_GAME_FEATURE = 1,
    OPS_EVENT_TYPE_COLLECTION = 2,
    OPS_EVENT_TYPE_CHALLENGE = 3,
    OPS_EVENT_TYPE_INSTAL = 4,
    OPS_EVENT_TYPE_RETENTION = 5,
    OPS_EVENT_TYPE_SALE = 6,
    OPS_EVENT_TYPE_POLL = 7,
    OPS_EVENT_TYPE_RECALL = 8,
    OPS_EVENT_TYPE_WIN_STREAK = 9,
    OPS_EVENT_TYPE_ONE_TIME_PASS = 10,
    OPS_EVENT_TYPE_PIGGY_BANK = 11,
    OPS_EVENT_TYPE_ENDLESS = 12,
}
