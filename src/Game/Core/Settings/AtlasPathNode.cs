namespace Larkspire.Core;

/// <summary>Where the two resolutions of a sprite atlas are among the resources.</summary>
[Data]
public sealed class AtlasPathNode
{
    public string AtlasName = "";
    public string HdPath = "";
    public string SdPath = "";
}
