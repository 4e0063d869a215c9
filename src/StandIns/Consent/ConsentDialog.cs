namespace Larkspire.StandIns;

/// <summary>Takes the place of the system's consent dialog, which lies over the game until it is answered.</summary>
public static class ConsentDialog
{
    public const string Name = nameof(ConsentDialog);

    private const string Template = $"StandIns/{Name}";
    private const float FadeSeconds = 0.2f;

    /// <summary>Shows the question. The answer goes, a frame after it is given, to the node named <paramref name="objectName"/>.</summary>
    public static void Show(
        string title,
        string message,
        string linkTitle,
        string linkUrl,
        string agreeTitle,
        string cancelTitle,
        string objectName
    )
    {
        Scenes.Find(Name)?.Destroy();
        var dialog = (
            Shipped.Load<Node>(Template) ?? throw new MissingNodeException($"There is no {Template}.")
        ).Clone();
        dialog.Name = Name;
        BackEventManager.Subscribe(IsShowing, priority: int.MinValue, Name);

        var window = dialog.Child("Window");
        var panel = window.Child("BaseBoard");
        panel.SetText("TitleText", title);
        panel.SetText("Message", message);
        Offer("Link", linkTitle, () => App.Service<ILinkOpener>().Open(linkUrl));
        Offer("Agree", agreeTitle, () => Answer(asker => asker.OnPrivacyAccepted("")));
        Offer("Refuse", cancelTitle, () => Answer(asker => asker.OnPrivacyRefused("")));

        void Offer(string button, string label, Action action)
        {
            panel.SetText(button, label);
            panel.OnClick(button, action);
        }

        void Answer(Action<IPrivacyResponsor> tell)
        {
            window.Require<PopIn>().LeaveAfterimage();
            window.Destroy();
            dialog.Name = "";
            dialog.DestroyAfter(FadeSeconds);
            App.Post(() =>
            {
                if (Scenes.Find(objectName)?.Get<IPrivacyResponsor>() is { } asker)
                    tell(asker);
            });
        }
    }

    /// <summary>While it is, the back key does not reach the game.</summary>
    private static bool IsShowing() => Scenes.Find(Name) is not null;
}
