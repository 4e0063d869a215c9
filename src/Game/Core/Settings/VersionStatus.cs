namespace Larkspire.Core;

/// <summary>Which servers a build talks to. All but a release use the beta ones.</summary>
public enum VersionStatus
{
    RELEASE,
    DEBUG,
    LOCAL,
}
