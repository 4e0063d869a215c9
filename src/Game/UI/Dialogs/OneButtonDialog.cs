namespace Larkspire.UI;

/// <summary>A dialog with a picture and a single button.</summary>
/// <param name="messagePath">Where its template has the message.</param>
public abstract class OneButtonDialog(string messagePath = "BaseBoard/Text") : DialogPanel
{
    private const string OkButton = "QuitButton/GreenImage";

    /// <summary>Goes before every child path.</summary>
    public string rootName = "";

    public OneButtonDialog SetTitle(string? title) => WithText("BaseBoard/TitleText", title);

    public OneButtonDialog SetMessage(string? message) => WithText(messagePath, message);

    public OneButtonDialog SetOkBtn(string? text) => WithText(OkButton, text);

    /// <summary>Does nothing: there is no such button.</summary>
    public OneButtonDialog SetCancelBtn(string? text) => this;

    protected override void Initialize()
    {
        CloseButton = OnClick(rootName + "BaseBoard/CloseButton", OnClose);
        OnClick(rootName + OkButton, OnOk);
        isInit = true;
    }

    protected override void Fill(CommonPanelData content) =>
        SetTitle(content.title).SetMessage(content.message).SetOkBtn(content.okBtnName);

    private OneButtonDialog WithText(string path, string? text)
    {
        if (Node.Find(rootName + path) is not null)
            SetText(rootName + path, text);
        return this;
    }
}
