/*
 * Builds the addresses of one library release. Both public methods extend the same folder, made of
 * server, platform name and commit.
 */
namespace OrvelSDK.Asset;

/// <summary>A release of the shared resource library, which has servers of its own.</summary>
public sealed class ResPublicLibraryCommit
{
    public string? CustomName;
    public string? Res_Server_URL_Release;
    public string? Res_Server_URL_Beta;
    public string? Commit;

    public string GetResServerURL(bool forceBeta) => $"{ReleaseFolder(forceBeta)}/v10000_0_1";

    public string GetVersionFileUrl(bool forceBeta) => $"{ReleaseFolder(forceBeta)}/Version.10000.txt";

    private string ReleaseFolder(bool forceBeta)
    {
        // A status other than RELEASE selects beta even when forceBeta is false, so the flag
        // cannot force the release server.
        var isBeta = forceBeta || ConfigurationController.Instance.version != VersionStatus.RELEASE;
        return $"{(isBeta ? Res_Server_URL_Beta : Res_Server_URL_Release)}/{FilePathTools.targetName}/{Commit}";
    }
}
