namespace Larkspire.Engine;

/// <summary>The steps by which the preference file changes; a crash can fall between any two.</summary>
public interface IPreferenceFiles
{
    /// <summary>Writes a file that only its owner can read, through to the disk.</summary>
    void Write(string path, byte[] content);

    /// <summary>Renames a file in one step, replacing the target.</summary>
    void Move(string from, string to);
}
