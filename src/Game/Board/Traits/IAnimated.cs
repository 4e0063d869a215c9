namespace Larkspire.Board;

public interface IAnimated
{
    /// <summary>The clips that it asks for, for editing tools to list.</summary>
    IEnumerable<string> GetAnimationNames();
}
