namespace Larkspire.Platform;

/// <summary>How the attribution SDK is started, and where it reports to.</summary>
public sealed record AttributionOptions
{
    public required string AppToken { get; init; }

    public required string Environment { get; init; }

    public required string LogLevel { get; init; }

    public bool SendsInBackground { get; init; }

    public bool BuffersEvents { get; init; }

    public bool OpensDeferredLinks { get; init; }

    /// <summary>How long the first session waits, so that session parameters can be set before it.</summary>
    public TimeSpan StartDelay { get; init; }

    /// <summary>The name of the node through which the SDK calls back.</summary>
    public required string ReceiverName { get; init; }

    /// <summary>Takes the SDK's own log, and its word on each event, session and deferred link.</summary>
    public required Action<string> Log { get; init; }

    public required Action<Attribution> AttributionChanged { get; init; }
}

/// <summary>Where an install came from.</summary>
public sealed record Attribution(
    string? adid,
    string? trackerName,
    string? trackerToken = null,
    string? network = null,
    string? campaign = null,
    string? adgroup = null,
    string? creative = null,
    string? clickLabel = null
);

public sealed record AttributionEvent(string Token)
{
    public OrderedDictionary<string, string> PartnerParameters { get; } = [];

    public OrderedDictionary<string, string> CallbackParameters { get; } = [];

    public double? Revenue { get; set; }

    public string? Currency { get; set; }

    public string? TransactionId { get; set; }
}

public sealed record AttributionAdRevenue(
    string Source,
    double Revenue,
    string Currency,
    int Impressions,
    string? Network,
    string? AdUnit,
    string? Placement
);
