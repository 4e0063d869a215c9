namespace Larkspire.Board;

// PENDING: the templates of the power pieces, mixes, bonus and effects. Delete this, and its two uses, once they exist.
internal static class AwaitedTemplates
{
    public static bool Has(string name) =>
        name.EndsWith("Bomb", StringComparison.Ordinal)
        || name.EndsWith("Mix", StringComparison.Ordinal)
        || name.Contains("Effect")
        || name.Contains("-FX")
        || name.Contains("Bonus")
        || name.Contains("Booster");
}
