/*
 * Shows a title, a message and either one button or two. Its template holds both button layouts,
 * and SetCancelBtn picks the visible one by whether there is a cancel text. The base class calls
 * Fill when the window is shown with data, and its answer methods, wired up in Initialize, run the
 * listeners of that data.
 */
namespace Larkspire.UI;

/// <summary>An alert or a question, filled from the <see cref="CommonPanelData"/> that it is opened with.</summary>
public class CommonDialogPanelController : DialogPanel
{
    private const string OneButton = "btn_connect";
    private const string TwoButtons = "btn_connect2";

    public CommonDialogPanelController SetTitle(string? title) => WithText("BaseBoard/TitleText", title);

    public CommonDialogPanelController SetMessage(string? message) => WithText("BaseBoard/Message", message);

    /// <summary>
    /// Written to both layouts, so the label is right whichever one SetCancelBtn shows.
    /// </summary>
    public CommonDialogPanelController SetOkBtn(string? text) =>
        WithText($"{OneButton}/OkBtn", text).WithText($"{TwoButtons}/OkBtn", text);

    public CommonDialogPanelController SetCancelBtn(string? text)
    {
        var hasCancel = !string.IsNullOrEmpty(text);
        withCancleButton |= hasCancel;
        // Exactly one layout is active; a null or empty text selects the single button.
        SetActive(OneButton, !hasCancel);
        SetActive(TwoButtons, hasCancel);
        return WithText($"{TwoButtons}/CancelBtn", text);
    }

    protected override void Initialize()
    {
        OnClick($"{OneButton}/OkBtn", OnOk);
        OnClick($"{TwoButtons}/OkBtn", OnOk);
        OnClick($"{TwoButtons}/CancelBtn", OnCancle);
        CloseButton = OnClick("BaseBoard/CloseButton", OnClose);
    }

    protected override void Fill(CommonPanelData content) =>
        SetTitle(content.title)
            .SetMessage(content.message)
            .SetOkBtn(content.okBtnName)
            .SetCancelBtn(content.cancelBtnName);

    private CommonDialogPanelController WithText(string path, string? text)
    {
        SetText(path, text);
        return this;
    }
}
