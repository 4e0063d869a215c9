namespace Larkspire.Home;

/// <summary>The steps of the guide table that the code knows by name, and the kinds of step.</summary>
public static class HomeGuide
{
    public const string Window = "UINewPlayerGuide";

    /// <summary>The first step, which points at the first entry of the chapter list.</summary>
    public const int FirstChapter = 9999;

    public const int Style = 9996;
    public const int Confirm = 9995;

    public const string BlueprintKind = "blueprint";
    public const string ItemKind = "item";
    public const string StyleKind = "style";
    public const string ConfirmKind = "confirm";
    public const string MatchKind = "match";

    public static void MarkFinished(int step) => LocalDataBaseMamager.Instance.SetGuideData("isFinished", $"{step}");
}
