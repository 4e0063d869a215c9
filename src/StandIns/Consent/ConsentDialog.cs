namespace Larkspire.StandIns;

/// <summary>Takes the place of the system's consent dialog, which lies over the game until it is answered.</summary>
public static class ConsentDialog
{
    public const string Name = nameof(ConsentDialog);

    private const string Template = $"StandIns/{Name}";
    private const float FadeSeconds = 0.2f;

    /// <summary>What an answered dialog is called until it goes, or until it is asked again at once.</summary>
    private const string AnsweredName = Name + " (answered)";

    /// <summary>How long, and by how much, the panel of a dialog asked again at once gives before it stands again.</summary>
    private const float AskedAgainSeconds = 0.3f;

    private const float AskedAgainGive = 0.08f;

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
        // Asked again as soon as it is answered, as the game asks after a refusal, the dialog stays, with its dimmer,
        // and its panel gives a little as it takes the question again: leaving and coming in at once, one dialog would
        // fade out over the other fading in, and the screen behind would show through both for a few frames.
        var dialog = Scenes.Find(AnsweredName) is { } answered ? AskedAgain(answered) : Load();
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

        // The dialog leaves once the answer has been told, unless that has asked again.
        void Answer(Action<IPrivacyResponsor> tell)
        {
            if (dialog.Name != Name)
                return;
            dialog.Name = AnsweredName;
            App.Post(() =>
            {
                if (Scenes.Find(objectName)?.Get<IPrivacyResponsor>() is { } asker)
                    tell(asker);
                if (dialog.Name == AnsweredName)
                    Leave(dialog);
            });
        }
    }

    private static Node Load() =>
        (Shipped.Load<Node>(Template) ?? throw new MissingNodeException($"There is no {Template}.")).Clone();

    private static Node AskedAgain(Node dialog)
    {
        var panel = dialog.Child("Window/BaseBoard");
        Tween.Value(
            panel,
            0,
            1,
            AskedAgainSeconds,
            t => panel.LocalScale = new Vector3(t >= 1 ? 1 : 1 - AskedAgainGive * MathF.Sin(MathF.PI * t))
        );
        return dialog;
    }

    private static void Leave(Node dialog)
    {
        var window = dialog.Child("Window");
        window.Require<PopIn>().LeaveAfterimage();
        window.Destroy();
        dialog.Name = "";
        dialog.DestroyAfter(FadeSeconds);
    }

    /// <summary>While it is, the back key does not reach the game.</summary>
    private static bool IsShowing() => Scenes.Find(Name) is not null;
}
