namespace Larkspire.Platform;

/// <summary>The system's share sheet. The game is paused while it is open, and is not told what the player chose.</summary>
public interface IShareSheet
{
    /// <param name="filePath">The picture to share.</param>
    void Share(string filePath, string title, string subject, string text);
}
