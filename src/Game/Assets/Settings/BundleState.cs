namespace OrvelSDK.Asset;

/// <summary>One bundle folder of a group or, in the prototype, a rule that selects such folders.</summary>
public sealed class BundleState
{
    public string Path = "";
    public bool InInitialPacket;

    /// <summary>Whether the bundle belongs to the shared library, where the three fields below locate it.</summary>
    public bool FromOutside;
    public string? NameOutside;
    public string? GroupOutside;
    public string? PathOutside;
}
