namespace Larkspire.Workbench;

/// <summary>A rule that the packed content must keep. The verb <c>check</c> finds every implementation by itself.</summary>
internal interface IContentCheck : INamed
{
    /// <summary>Yields a line for each mistake, saying where and why. Errors that the game reports count too.</summary>
    /// <param name="game">A run of its own, with no scene.</param>
    IEnumerable<string> Run(TestGame game);
}
