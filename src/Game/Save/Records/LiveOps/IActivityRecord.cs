namespace OrvelSDK.Storage;

/// <summary>What the record of every scheduled event holds. Times are Unix milliseconds on the server clock.</summary>
public interface IActivityRecord
{
    string? CurrentActivityId { get; set; }
    long CurrentActivityStartTime { get; set; }
    long CurrentActivityEndTime { get; set; }

    /// <summary>The lowest player level that takes part.</summary>
    int CurrentActivityLevel { get; set; }

    /// <summary>The event is running for this player.</summary>
    bool IsActived { get; set; }

    /// <summary>Despite its name: the start popup has been shown.</summary>
    bool NeedShowOpenPanel { get; set; }

    /// <summary>Despite its name: the end popup has been shown.</summary>
    bool NeedShowEndPanel { get; set; }

    StorageList<string> HasOpenActivityIds { get; }
    StorageList<string> HasFinishActivityIds { get; }
}
