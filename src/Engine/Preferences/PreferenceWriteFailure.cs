namespace Larkspire.Engine;

/// <summary>Why the preference file could not be written.</summary>
public enum PreferenceWriteProblem
{
    /// <summary>The system does not let the game write in the folder, or to the file.</summary>
    NotAllowed,

    /// <summary>The disk, or the player's share of it, is full.</summary>
    DiskFull,

    /// <summary>Something that is not a file, such as a folder, stands where the file goes.</summary>
    NotAFile,

    /// <summary>The disk can only be read.</summary>
    ReadOnlyDisk,

    /// <summary>Anything else that the disk answered; the detail tells it.</summary>
    Other,
}

/// <summary>The preference file of <paramref name="Folder"/> could not be written since the first failure.</summary>
/// <param name="Detail">What the system said, for a log.</param>
public sealed record PreferenceWriteFailure(string Folder, PreferenceWriteProblem Problem, string Detail)
{
    // The numbers that the system gives these problems: errno on Unix, and Win32 codes in an HRESULT on Windows.
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int ReadOnlyFileSystem = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsWriteProtected = unchecked((int)0x80070013);

    internal static PreferenceWriteFailure Of(string file, Exception exception) =>
        new(Path.GetDirectoryName(file) ?? file, ProblemOf(file, exception), exception.Message);

    // A folder in the way is refused as a write that is not allowed, or as one that meets a folder, by system.
    private static PreferenceWriteProblem ProblemOf(string file, Exception exception) =>
        exception switch
        {
            _ when Directory.Exists(file) || Directory.Exists(file + ".new") => PreferenceWriteProblem.NotAFile,
            UnauthorizedAccessException => PreferenceWriteProblem.NotAllowed,
            IOException { HResult: NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull } =>
                PreferenceWriteProblem.DiskFull,
            IOException { HResult: ReadOnlyFileSystem or WindowsWriteProtected } => PreferenceWriteProblem.ReadOnlyDisk,
            _ => PreferenceWriteProblem.Other,
        };
}
