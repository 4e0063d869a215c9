namespace Larkspire.UI;

/// <summary>An alert or a question, filled from the <see cref="CommonPanelData"/> that it is opened with.</summary>
public class CommonDialogPanelController : PopWindow
{
    private const string OneButton = "btn_connect";
    private const string TwoButtons = "btn_connect2";

    private CommonPanelData? data;
    private bool withCancleButton;

    public CommonDialogPanelController SetTitle(string? title) => WithText("BaseBoard/TitleText", title);

    public CommonDialogPanelController SetMessage(string? message) => WithText("BaseBoard/Message", message);

    public CommonDialogPanelController SetOkBtn(string? text) =>
        WithText($"{OneButton}/OkBtn", text).WithText($"{TwoButtons}/OkBtn", text);

    public CommonDialogPanelController SetCancelBtn(string? text)
    {
        var hasCancel = !string.IsNullOrEmpty(text);
        withCancleButton |= hasCancel;
        SetActive(OneButton, !hasCancel);
        SetActive(TwoButtons, hasCancel);
        return WithText($"{TwoButtons}/CancelBtn", text);
    }

    public void OnOk() => Answer(data?.okListener, staysOpen: data?.clickOkNotClose ?? false);

    public void OnCancle() => Answer(data?.cancelListener);

    public void OnClose() => Answer(data?.thirdBtnListener ?? data?.cancelListener);

    public void CloseTop() => CloseWindowWithinUIMgr(true);

    /// <summary>Takes the gentlest way out that the dialog offers.</summary>
    public override bool OnBack()
    {
        if (data is { displayCloseBtn: true })
            OnClose();
        else if (withCancleButton)
            OnCancle();
        else if (data is { clickOkNotClose: true })
            BackEventManager.Required.HandleBackAction();
        else
            OnOk();
        return true;
    }

    protected override void Initialize()
    {
        OnClick($"{OneButton}/OkBtn", OnOk);
        OnClick($"{TwoButtons}/OkBtn", OnOk);
        OnClick($"{TwoButtons}/CancelBtn", OnCancle);
        CloseButton = OnClick("BaseBoard/CloseButton", OnClose);
    }

    protected override void Show(object?[]? args)
    {
        Node.LocalScale = Vector3.One;
        if (args is not [{ } first, ..])
            return;

        data = (CommonPanelData)first;
        SetTitle(data.title).SetMessage(data.message).SetOkBtn(data.okBtnName).SetCancelBtn(data.cancelBtnName);
        CloseButton?.Node.Active = data.displayCloseBtn;
    }

    protected override void OnDestroyWindow()
    {
        foreach (var button in Node.AllInChildren<Button>(includeInactive: true))
            button.RemoveAllListeners();
    }

    private CommonDialogPanelController WithText(string path, string? text)
    {
        SetText(path, text);
        return this;
    }

    private void Answer(Action? listener, bool staysOpen = false)
    {
        var answered = data;
        listener?.Invoke();

        // A listener that asks a new question, as a retry does that fails at once, has refilled this very panel.
        if (!staysOpen && data == answered && mIsOpen)
            CloseTop();
    }
}
