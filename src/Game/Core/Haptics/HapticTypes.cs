namespace Orvelworks.Haptics;

/// <summary>The named patterns of vibration.</summary>
public enum HapticTypes
{
    Selection,
    Success,
    Warning,
    Failure,
    Light,
    Medium,
    Heavy,
    None,
}
