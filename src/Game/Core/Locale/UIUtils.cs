namespace MireladeProj;

public static class UIUtils
{
    /// <summary>Localises every active label of a tree. Labels that hold no key stay exactly as they are.</summary>
    public static void SetLocale(Node transform)
    {
        foreach (var label in transform.AllInChildren<Label>())
            label.Value = Texts.Get(label.Value);
    }
}
