namespace Larkspire.Engine;

/// <summary>The steps by which the preference file changes; a crash can fall between any two.</summary>
public interface IPreferenceFiles
{
    /// <summary>Writes a file that only its owner can read, through to the disk.</summary>
    void Write(string path, byte[] content);

    /// <summary>Renames a file in one step, replacing the target.</summary>
    void Move(string from, string to);

    /// <summary>
    /// Opens the folder's lock file, made where it is missing unless it is only read, and holds it against every other
    /// opener until it is disposed.
    /// </summary>
    FileStream Lock(string path, FileAccess access) =>
        new(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None);
}
