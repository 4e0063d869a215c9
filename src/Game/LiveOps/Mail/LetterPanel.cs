namespace Larkspire.LiveOps;

/// <summary>A popup that shows one letter on a scrolling sheet, over a claim button.</summary>
public abstract class LetterPanel : PopWindow
{
    private const float ExtraHeight = 100;

    protected Node Sheet => Child("BG/Scroll View/Viewport/Content");

    protected Label m_Message => Sheet.Child<Label>("Text");

    public abstract void OnClaim();

    protected override void Initialize() => OnClickOnce("ClaimButton", OnClaim);

    /// <summary>Gives the message the height that it needs, and the sheet some more.</summary>
    /// <returns>The message's height.</returns>
    protected float LayOutMessage()
    {
        LayoutPass.RunNow();
        var (message, height) = (m_Message.Node.Rect, m_Message.PreferredSize.Y);
        message.Size = message.Size with { Y = height };
        message.AnchoredPosition = message.AnchoredPosition with { Y = -height / 2 };
        Sheet.Rect.Size = Sheet.Rect.Size with { Y = height + ExtraHeight };
        return height;
    }
}
