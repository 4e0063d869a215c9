namespace OrvelSDK.Asset;

/// <summary>Where the Packer puts things, beside the shipped resources and the first-install bundles.</summary>
public static class ContentLayout
{
    /// <summary>The folder of the content that only the resource server reads: its manifest and the later bundles.</summary>
    public const string CdnFolder = "cdn";
}
