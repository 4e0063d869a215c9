using System.Security.Cryptography;
using System.Text;

namespace Larkspire.LiveOps;

/// <summary>Fetches the pictures of mails, and keeps each in the data folder under a hash of its address.</summary>
internal static class MailPictures
{
    private const string SHARE_PATH = "MailImgs";
    private const float TimeoutSeconds = 30;

    /// <summary>Hands over the picture unless the host goes first. A failure is only logged.</summary>
    public static void Load(Component host, string url, Action<Texture> show)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            LogFailure("not a web address");
            return;
        }

        var name = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)));
        var path = Path.Combine(App.DataPath, SHARE_PATH, name);
        if (File.Exists(path) && ShowKept(path, show))
            return;

        // No picture is anywhere near this, but a server that sends on and on must not fill the memory.
        new ResourceRequest(HttpMethod.Get, url, TimeoutSeconds) { MaxBodyBytes = Wire.MaxBodyBytes }.Send(
            host,
            request =>
            {
                if (request.State == RequestState.Processing)
                    return;
                if (request.IsSuccess)
                    Attempt(() => ShowAndKeep([.. request.TakeFragments().SelectMany(bytes => bytes)], path, show));
                else
                    LogFailure($"{request.State} {request.StatusCode}");
            }
        );
    }

    /// <summary>
    /// Shows the kept picture unless it cannot be read. One that is damaged, as on a failing disk, is deleted, to be
    /// fetched again.
    /// </summary>
    /// <returns>Whether nothing more is to be done: it was shown, or it cannot be read just now.</returns>
    private static bool ShowKept(string path, Action<Texture> show)
    {
        Texture picture;
        try
        {
            picture = new Texture(File.ReadAllBytes(path));
            picture.CheckDecodes();
        }
        catch (Exception error) when (FilePathTools.IsFileError(error))
        {
            LogFailure(error.Message);
            return true;
        }
        catch (InvalidDataException error)
        {
            LogFailure($"the kept picture is damaged: {error.Message}");
            Attempt(() => File.Delete(path));
            return false;
        }
        show(picture);
        return true;
    }

    private static void ShowAndKeep(byte[] bytes, string path, Action<Texture> show)
    {
        var picture = new Texture(bytes);
        // Decoded now, so that a damaged picture is neither drawn nor kept.
        picture.CheckDecodes();
        show(picture);
        FilePathTools.CreateFolderByFilePath(path);
        FilePathTools.WriteWhole(path, bytes);
    }

    private static void Attempt(Action step)
    {
        try
        {
            step();
        }
        catch (Exception error) when (error is InvalidDataException || FilePathTools.IsFileError(error))
        {
            LogFailure(error.Message);
        }
    }

    private static void LogFailure(string reason) => DebugUtil.Log("Download friend head image error : " + reason);
}
