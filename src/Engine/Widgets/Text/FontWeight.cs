namespace Larkspire.Engine;

/// <summary>The cuts of Open Sans that ship inside the engine.</summary>
public enum FontWeight
{
    Regular,
    SemiBold,
    Bold,
    ExtraBold,
}
