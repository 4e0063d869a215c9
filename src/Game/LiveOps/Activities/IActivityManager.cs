namespace Larkspire.LiveOps;

/// <summary>Follows the server's schedule for one kind of event, and says when its popups are due.</summary>
public interface IActivityManager
{
    /// <summary>Remembers the kind, and loads the current event's times and level from the save.</summary>
    void initActivity(EActivityType type);

    void SetAcitivityConfig(ActivityServerConfig config);

    /// <summary>Refreshes, ends or replaces the current event, by the scheduled ones of this kind.</summary>
    /// <param name="configs">In the server's order.</param>
    /// <param name="server">Whether the list is fresh rather than cached.</param>
    void SetAcitivityConfigs(List<ActivityServerConfig> configs, bool server);

    string? currentActId();

    /// <summary>Whether the current event is, or once was, running for this player.</summary>
    bool hasCurrentOpened();

    /// <summary>Whether the current event's end popup has been shown.</summary>
    bool hasCurrentStoped();

    /// <summary>Starts the event for this player.</summary>
    void Active();

    /// <summary>Ends the event for this player.</summary>
    void DisActive();

    /// <summary>Whether it is running for this player.</summary>
    bool isActiveStart();

    /// <summary>Whether the player has got all that it offers.</summary>
    bool isActiveEnd();

    bool needShowOpenPanel();

    bool needShowEndPanel();

    /// <summary>Ends an event that still owes its end popup, and says whether there was one.</summary>
    bool checkFinished();
}
