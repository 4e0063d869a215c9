namespace Larkspire.UI;

/// <summary>Keeps a guide's pointing hand in front of everything.</summary>
public sealed class GuideHand : Component
{
    public Renderer? hand;

    protected override void OnCreate() => hand?.SortingLayer = "Top";
}
