namespace Larkspire.UI;

/// <summary>A dialog that is filled from the <see cref="CommonPanelData"/> it is opened with, and answers to it.</summary>
public abstract class DialogPanel : PopWindow
{
    private CommonPanelData? data;

    protected DialogPanel() => StandsClearOfRoomButtons = true;

    /// <summary>Whether the dialog has been given a cancel button.</summary>
    protected bool withCancleButton { get; set; }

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

    /// <summary>Writes the texts of an opening.</summary>
    protected abstract void Fill(CommonPanelData content);

    protected override void Show(object?[]? args)
    {
        Node.LocalScale = Vector3.One;
        if (args is not [{ } first, ..])
            return;

        data = (CommonPanelData)first;
        Fill(data);
        CloseButton?.Node.Active = data.displayCloseBtn;
    }

    protected override void OnDestroyWindow()
    {
        foreach (var button in Node.AllInChildren<Button>(includeInactive: true))
            button.RemoveAllListeners();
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
