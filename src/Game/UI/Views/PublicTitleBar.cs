namespace Larkspire.UI;

/// <summary>The counters that a reward display flies its goods to and writes: a copy of "Kit/TitleBar".</summary>
public sealed class PublicTitleBar : Component
{
    /// <summary>The counters of lives, cash and coins.</summary>
    public Node[] targetObjs => [Node.Child("Strength"), Node.Child("Gold"), Node.Child("Diamond")];

    public Label lifeCountText => Node.Child<Label>("Strength/StrengthValue");

    public Label lifeTimeText => Node.Child<Label>("Strength/TimeValue");

    public Label cashCountText => Node.Child<Label>("Gold/GoldValue");

    public Label coinCountText => Node.Child<Label>("Diamond/DiamondValue");
}
