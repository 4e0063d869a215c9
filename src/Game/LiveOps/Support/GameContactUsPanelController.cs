/*
 * Shows the player's messages and support's answers as bubbles, and sends new messages through
 * ContactUsModel, which holds the fetched list. Show stores the closing action and loads the
 * conversation; a sent message is then added locally, without another fetch. Only one send is
 * awaited at a time: awaitedSend holds a token that the reply, the failure or the timeout must
 * match to take the spinner down.
 */
using Orvelworks;
using static OrvelSDK.Network.API.Protocol.UserComplainMessage.Types;

namespace Larkspire.LiveOps;

/// <summary>The chat with support. Its argument, if any, is the action to run when it closes.</summary>
public sealed class GameContactUsPanelController : PopWindow
{
    public const int MaxInputLength = 2000;

    /// <summary>The height of the part of the chat that can be seen.</summary>
    private const float ItemHeight = 372;
    private const float ScrollSeconds = 0.4f;
    private const float SendTimeout = 10;

    /// <summary>A tap on Send this soon after a message went is the rest of a double click, and not a send of nothing.</summary>
    private const float RepeatSeconds = 0.5f;

    private Action? Callback;

    /// <summary>The send for which the spinner is showing.</summary>
    private object? awaitedSend;

    /// <summary>
    /// Negative infinity lets the first tap through, however small Time.Real still is.
    /// </summary>
    private float sentAt = float.NegativeInfinity;

    private Node Content => Child("ContactUS/MidImage/ScrollView/Viewport/Content");

    private TextEntry InputField => Child<TextEntry>("ContactUS/Button/InputField");

    public override bool OnBack()
    {
        CloseButtonClick();
        return true;
    }

    public override void CloseButtonClick()
    {
        base.CloseButtonClick();
        // The exchange empties the field before the action runs, so a second close, even one
        // caused by the action itself, cannot run it again.
        Interlocked.Exchange(ref Callback, null)?.Invoke();
    }

    public void ReloadUi() =>
        ContactUsModel.Instance.GetMessageList(ShowConversation, () => DebugUtil.Log("Get Message List Error"));

    protected override void Initialize()
    {
        CloseButton = OnClick("ContactUS/Title/close", CloseButtonClick);
        OnClick("ContactUS/Button/UpgradeButton", Send);
        InputField.CharacterLimit = MaxInputLength;
        // Characters beyond U+FFFF, such as most emoji, are made of two surrogates, so refusing
        // those keeps them out.
        InputField.Accepts = character => !char.IsSurrogate(character);
        InputField.Changed += _ => ShowLength();
        // Fills in the counter before any change has raised the event.
        ShowLength();
    }

    protected override void Show(object?[]? args)
    {
        Callback = Arg<Action>(args);
        ReloadUi();
        // Its close stands on the ribbon, over the board's corner.
        KeepCloseClearOfRoomButtons(CloseButton!.Node, Child("ContactUS"));
    }

    private static void AskForText()
    {
        var notice = new CommonPanelData
        {
            title = "&key.UI_CONTACTUS_Title",
            message = "&key.UI_CONTACTUS_EMPTY_Msg",
            okBtnName = "&key.UI_GENERAL_BUTTON_Ok",
        };
        PopWindowBuilder.Instance.Pop(PopName.CommonDialogPanel, [notice]);
    }

    private void ShowLength() => InputField.Node.SetText("Text1", $"{InputField.Value.Length}/{MaxInputLength}");

    private void ShowConversation()
    {
        // The reply can arrive after the window has gone, when there is nothing left to add
        // bubbles to.
        if (!IsAlive)
            return;
        foreach (var message in ContactUsModel.Instance.MessageList?.Messages ?? [])
            AddCell(message);
        GameSettingPanelController.RedPointStatus?.Invoke(false);
    }

    private void AddCell(UserComplainMessage message)
    {
        // A message of any other type gets no bubble.
        if (message.MessageType == MessageType.Reply)
            CloneItem("ContactUsItem2", Content).Add<ContactUsOtherCellController>().SetData(message);
        else if (message.MessageType == MessageType.Complain)
            CloneItem("ContactUsItem", Content).Add<ContactUsMyCellController>().SetData(message);
        StartRoutine(ScrollToEnd());
    }

    private IEnumerator ScrollToEnd()
    {
        // Waits so that the height read below takes in the new bubble.
        yield return Wait.EndOfFrame;
        // Adding a list starts one scroll for each message, so the tween of an earlier one is
        // stopped before it competes with this one.
        Tween.KillAll(Content);
        // Content 1000 high scrolls to 628; content that fits within the visible 372 stays at 0.
        Content.TweenAnchoredPosition(new Vector2(0, Math.Max(Content.Rect.Size.Y - ItemHeight, 0)), ScrollSeconds);
    }

    private void Send()
    {
        // This has to precede the check for empty text: ShowSent empties the field, and the second
        // tap of a double click would otherwise bring up the notice.
        if (awaitedSend is not null || Time.Real - sentAt < RepeatSeconds)
            return;
        if (InputField.Value == "")
        {
            AskForText();
            return;
        }

        // A new object identifies this send, so the late reply or timer of an earlier one cannot
        // close the spinner of a later one.
        var (send, model) = (awaitedSend = new(), ContactUsModel.Instance);
        UserComplainMessage? message = null;
        WaitingManager.Required.OpenWindow();
        model.SenMyMessage(InputField.Value, OnSent, OnFailed);
        // Kept for this send, because the next one replaces TempSendMessage.
        message = model.TempSendMessage;
        TimeSheduler.Schedule(this, SendTimeout, OnTimeUp);

        void OnSent()
        {
            // The result is ignored on purpose: a message confirmed after its timeout has still
            // been sent, and gets its bubble.
            StopWaitingFor(send);
            if (IsAlive && message is not null)
                ShowSent(message);
        }

        void OnFailed()
        {
            StopWaitingFor(send);
            ToastManager.Required.ShowMessage("Send message failed!");
        }

        void OnTimeUp()
        {
            // The timer fires even when the send has been answered; the token no longer matches
            // then, and no toast appears.
            if (StopWaitingFor(send))
                ToastManager.Required.ShowMessage("Send message timeout!");
        }
    }

    /// <returns>False when the spinner is no longer that send's, and so was left alone.</returns>
    private bool StopWaitingFor(object send)
    {
        if (awaitedSend != send)
            return false;
        awaitedSend = null;
        WaitingManager.Required.CloseWindow();
        return true;
    }

    private void ShowSent(UserComplainMessage message)
    {
        // The repeat guard counts from the confirmation and not from the tap, since it is here
        // that the field becomes empty.
        sentAt = Time.Real;
        InputField.Value = "";
        ShowLength();
        AddCell(message);
        GameSettingPanelController.RedPointStatus?.Invoke(false);
    }
}
