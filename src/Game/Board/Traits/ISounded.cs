namespace Larkspire.Board;

public interface ISounded
{
    /// <summary>The named sounds that it asks for, for editing tools to list.</summary>
    IEnumerable<string> GetSoundNames();
}
