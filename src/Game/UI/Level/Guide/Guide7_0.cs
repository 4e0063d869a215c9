namespace Larkspire.UI;

/// <summary>For a step's template: slides its text to the middle of the screen, a second after it appears.</summary>
public sealed class Guide7_0 : Component
{
    public Node? desText;

    protected override void OnStart() => After(1, () => desText?.TweenX(0, 0.5f));
}
