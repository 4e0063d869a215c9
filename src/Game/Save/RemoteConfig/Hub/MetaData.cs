namespace Orvelworks.ConfigHub;

/// <summary>Which group a configuration is for, and its version on each platform.</summary>
public sealed record MetaData(int VersionIOS, int VersionAndroid, int GroupId)
{
    internal int Version => ConfigHubUtil.GetCurrentVersion(VersionIOS, VersionAndroid);

    public override string ToString() => $"(ios<{VersionIOS}> android<{VersionAndroid}> group<{GroupId}>)";
}
