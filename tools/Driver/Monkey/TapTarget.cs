namespace Larkspire.Driver;

/// <summary>A control that a tap would reach right now.</summary>
/// <param name="Path">Its node's path, from its window down.</param>
/// <param name="Point">Where on the screen it can be hit.</param>
public sealed record TapTarget(string Path, Vector2 Point)
{
    private static readonly string[] ToLevel = ["BtnPlaygame", "BtnGotoMatch3", "/PlayButton/"];
    private static readonly string[] Inviting = ["GreenImage", "ChapterGrid/", "PlaceBtnClone/", "/Btn/"];

    public bool LeadsToLevel => ToLevel.Any(Path.Contains);

    /// <summary>How much likelier a player is to tap this than another control.</summary>
    public double Appeal =>
        LeadsToLevel ? 10
        : Inviting.Any(Path.Contains) ? 2
        : 1;

    /// <summary>Whether it ends the program.</summary>
    public bool Quits => Path.StartsWith($"{PopName.GameExitGamePanel}/OneToFourStar");
}
