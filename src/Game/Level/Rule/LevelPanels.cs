namespace Larkspire.Level;

// PENDING: the level's panels. Once they exist, call PopWindowBuilder.Instance.Pop directly and delete this.
internal static class LevelPanels
{
    public static void Open(PopName panel, object?[]? intentData = null)
    {
        if (Type.GetType($"Larkspire.UI.{panel}Controller")?.IsSubclassOf(typeof(PopWindow)) == true)
            PopWindowBuilder.Instance.Pop(panel, intentData);
    }
}
