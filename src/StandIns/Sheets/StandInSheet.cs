using System.Text;
using System.Text.RegularExpressions;

namespace Larkspire.StandIns;

/// <summary>
/// The sheet on which a stand-in tells the player something or asks them. It comes up on the next frame and pauses the
/// game until it is answered; its buttons are "StandInSheet/Accept" and "StandInSheet/Decline".
/// </summary>
/// <param name="Footnote">Says what does not really happen.</param>
public sealed record StandInSheet(string Title, string Message, string Footnote)
{
    public const string Name = nameof(StandInSheet);

    private const int LongestDetail = 120;

    /// <summary>The path of a shipped sprite.</summary>
    public string Icon { get; init; } = "Kit/info";

    /// <summary>Takes the place of the icon.</summary>
    public Sprite? Picture { get; init; }

    /// <summary>What the sheet is about, in a box of its own: an address, an account, a product.</summary>
    public string Detail { get; init; } = "";

    public string Accept { get; init; } = "OK";

    /// <summary>Null leaves a single button.</summary>
    public string? Decline { get; init; }

    /// <param name="onAnswer">Told once, after the game has resumed, whether the player accepted. The back key declines.</param>
    public void Show(Action<bool>? onAnswer = null) => App.Post(() => Open(onAnswer));

    private static void Write(Node parent, string path, string text) => parent.Child<Label>(path).Value = text;

    /// <summary>
    /// Lets each address in a text wrap where its parts meet, after a slash and before a query's ?, &amp;, = or an
    /// escaped %, rather than wherever a line runs out, as an address has no spaces to wrap at.
    /// </summary>
    public static string WrappableAddresses(string text) =>
        Regex.Replace(text, @"\S+://\S+", address => WrappableAddress(address.Value));

    private static string WrappableAddress(string address)
    {
        var wrappable = new StringBuilder(address.Length * 2);
        for (var i = 0; i < address.Length; i++)
        {
            var c = address[i];
            if (c is '?' or '&' or '=' or '%' && i > 0)
                wrappable.Append(Label.WrapHint);
            wrappable.Append(c);
            if (c == '/' && (i + 1 == address.Length || address[i + 1] != '/'))
                wrappable.Append(Label.WrapHint);
        }
        return wrappable.ToString().TrimEnd(Label.WrapHint);
    }

    private void Open(Action<bool>? onAnswer)
    {
        var takeover = Takeover.Open(Name);
        var card = takeover.Node.Child("Window/Card");
        Write(card, "Title", Title);
        Write(card, "Message", Message);
        Write(
            card,
            "Detail/Text",
            WrappableAddresses(Detail.Length > LongestDetail ? Detail[..LongestDetail] + "…" : Detail)
        );
        Write(card, "Footnote", Footnote);
        card.Child("Detail").Active = Detail.Length > 0;
        card.Child("Icon").Active = Picture is null;
        card.Child<Image>("Icon").Sprite = Shipped.Load<Sprite>(Icon);
        card.Child("Picture").Active = Picture is not null;
        card.Child<Image>("Picture").Sprite = Picture;

        Offer("Buttons/Accept", Accept, answer: true);
        Offer("Buttons/Decline", Decline, answer: false);
        takeover.CloseOnBack(() => onAnswer?.Invoke(false));

        void Offer(string button, string? label, bool answer)
        {
            card.Child(button).Active = label is not null;
            Write(card, $"{button}/Text", label ?? "");
            card.Child<Button>(button).SetListener(() => takeover.Close(() => onAnswer?.Invoke(answer)));
        }
    }
}
