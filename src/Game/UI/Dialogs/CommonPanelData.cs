namespace Larkspire.UI;

/// <summary>What a generic dialog says and does. Its texts may be keys.</summary>
public sealed class CommonPanelData
{
    public string? title;
    public string? message;
    public bool displayCloseBtn = true;

    /// <summary>A number for the dialogs that need one.</summary>
    public int tag;

    /// <summary>Leaves the dialog open after OK.</summary>
    public bool clickOkNotClose;

    public string? okBtnName;

    /// <summary>Null or empty for a dialog with one button.</summary>
    public string? cancelBtnName;

    public string? thirdBtnName;
    public string? iconPath;

    /// <summary>Run by the close button, which without it acts as Cancel.</summary>
    public Action? thirdBtnListener;

    public Action? cancelListener;
    public Action? okListener;
}
