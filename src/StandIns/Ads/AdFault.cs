namespace Larkspire.StandIns;

/// <summary>How the ad stand-in can be told to fail.</summary>
public enum AdFault
{
    None,

    /// <summary>The SDK never reports that it has started.</summary>
    NoStart,

    /// <summary>Every load fails.</summary>
    NoFill,

    /// <summary>Ads load, but fail when they are shown.</summary>
    NoDisplay,
}
