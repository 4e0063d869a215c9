namespace Larkspire.Engine;

/// <summary>
/// How a file of the data folder is written and set aside, the preferences and the stand-ins' files alike: a draft
/// beside the file, then moved in place in one step, so that a full disk or a kill part way leaves the old file whole.
/// </summary>
public static class KeptFile
{
    /// <exception cref="IOException">The draft could not be written or moved in place; it is gone again.</exception>
    /// <exception cref="UnauthorizedAccessException">As for an <see cref="IOException"/>.</exception>
    public static void Write(IPreferenceFiles files, string path, byte[] content)
    {
        var draft = path + ".new";
        try
        {
            files.Write(draft, content);
            files.Move(draft, path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A draft cut short, or one that could not be moved, would only take room on a disk that is likely full.
            try
            {
                File.Delete(draft);
            }
            catch (Exception deleting) when (deleting is IOException or UnauthorizedAccessException)
            {
                // The write's own failure is the one told.
            }
            throw;
        }
    }

    /// <summary>
    /// Moves a damaged file to "NAME.damaged1", or the next free number, where no later write overwrites it, and says
    /// so in the log. A file that cannot be moved is left where it is, to be written over.
    /// </summary>
    public static void SetAside(IPreferenceFiles files, string path, string why)
    {
        try
        {
            var aside = AsideOf(path);
            files.Move(path, aside);
            Diagnostics.Warning($"{path} was damaged and is kept as {aside}: {why}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"{path} was damaged ({why}), and cannot be set aside: {exception.Message}");
        }
    }

    /// <summary>Where a damaged file is kept: "NAME.damaged1", or the next number that no file has.</summary>
    public static string AsideOf(string path) =>
        Enumerable.InfiniteSequence(1, 1).Select(n => $"{path}.damaged{n}").First(name => !File.Exists(name));
}
