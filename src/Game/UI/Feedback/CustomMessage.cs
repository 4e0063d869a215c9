namespace Larkspire.UI;

/// <summary>A toast that points at something. It slides sideways as far as it must to stay on the screen.</summary>
public sealed class CustomMessage : TipMessage
{
    private const float ScreenMargin = 14;

    private Node Box => Node.Child("Box");

    protected override Label textMessage => Box.Child<Label>("Text");

    public override void setTip(string tips)
    {
        base.setTip(tips);
        LayoutPass.RunNow();
        var reach = Math.Max(0, ((Node.Parent?.Rect.Size.X ?? 0) - Box.Rect.Size.X) / 2 - ScreenMargin);
        var x = Node.LocalPosition.X;
        Box.Rect.AnchoredPosition = Box.Rect.AnchoredPosition with { X = Math.Clamp(x, -reach, reach) - x };
    }
}
