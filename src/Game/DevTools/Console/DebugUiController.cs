namespace Larkspire.DevTools;

/// <summary>The console's window: two free text fields over the list of <see cref="DebugModel"/>'s commands.</summary>
public sealed class DebugUiController : Component
{
    /// <summary>The template of a row.</summary>
    public Node? CellUi;

    public Button CloseButton => Node.Child<Button>("Title/close");

    public Node Content => Node.Child("MidImage/Scroll View/Viewport/Content");

    public string InputText1 => Node.Child<TextEntry>("Inputs/InputField1").Value;

    public string InputText2 => Node.Child<TextEntry>("Inputs/InputField2").Value;

    public void OnOpenWindow(object?[]? args)
    {
        PrivateAwake();
        ReloadUi();
    }

    public void PrivateAwake() => CloseButton.SetListener(OnClickCloseButton);

    /// <summary>Builds the rows anew, since some depend on the state of the game.</summary>
    public void ReloadUi()
    {
        Content.DestroyChildren();
        foreach (var row in DebugModel.Instance.GetCfg())
            CellUi?.Clone(Content).Require<DebugCellUiController>().SetData(this, row);
    }

    public void OnClickCloseButton() => DebugButtonController.Instance?.CloseUI();
}
