namespace OrvelSDK.Asset;

/// <summary>The releases of the shared resource library that each platform's build refers to.</summary>
public sealed class ResPublicLibraryController : SettingsAsset<ResPublicLibraryController>
{
    public List<ResPublicLibraryCommit> Commit_Android = [];
    public List<ResPublicLibraryCommit> Commit_iOS = [];
    public List<ResPublicLibraryCommit> Commit_Mac = [];
    public List<ResPublicLibraryCommit> Commit_Win = [];
}
