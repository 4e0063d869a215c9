/*
 * Reports a data folder whose lock is held elsewhere; PreferenceStore.Save catches it as an
 * IOException.
 */
namespace Larkspire.Engine;

public sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException($"Another copy of the game is already using the data folder {folder}.", inner);
