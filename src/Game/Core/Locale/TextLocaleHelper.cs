namespace MirelMatchCommon;

public static class TextLocaleHelper
{
    /// <summary>Trims and localises every active label of a tree, unless the locale is switched off.</summary>
    public static void SetTextLocale(Node node)
    {
        if (!LocaleConfigManager.UseLocale)
            return;

        foreach (var label in node.AllInChildren<Label>())
            label.Value = Texts.Get(label.Value.Trim());
    }
}
