namespace OrvelSDK.SDKEvents;

/// <summary>Asks whoever owns the screen to put a question to the player.</summary>
public sealed class ConfirmWindowEvent : Subject<ConfirmWindowEvent>
{
    public UIData UiData = new();

    public ConfirmWindowEvent Data(UIData uiData)
    {
        UiData = uiData;
        return this;
    }

    public sealed class UIData
    {
        public string DescString = "";
        public Action? OKCallback;
        public string? OKButtonText;
        public bool HasCancelButton;
        public Action? CancelCallback;
        public string? CancelButtonText;
        public bool HasCloseButton = true;
        public bool HasOkButton = true;
    }
}
