/*
 * Shows one command as a button with a title and a gloss, and on a click passes the parent
 * window's two texts to the command's callback. SetData must run first, as a click does nothing
 * but play a sound while Parent is null.
 */
namespace Larkspire.DevTools;

/// <summary>One row of the debug console.</summary>
public sealed class DebugCellUiController : Component
{
    public Label Label => Node.Child<Label>("Text");

    public Button RootButton => Node.Require<Button>();

    public DebugUiController? Parent { get; private set; }

    public DebugCfg? ItemData { get; private set; }

    public void SetData(DebugUiController parent, DebugCfg data)
    {
        (Parent, ItemData) = (parent, data);
        ReloadFromData();
    }

    public void ReloadFromData()
    {
        Label.Value = ItemData?.TitleStr ?? "";
        Node.Child<Label>("Gloss").Value = ItemData?.Gloss ?? "";
    }

    public void OnClickRootButton()
    {
        Hooks.Music.PlaySound(UIWindow.OpenSound);
        // Reads the fields at the click, so text typed after the rows were built counts.
        if (Parent is not null)
            ItemData?.ClickCallBack?.Invoke(Parent.InputText1, Parent.InputText2);
    }

    protected override void OnCreate() => RootButton.SetListener(OnClickRootButton);
}
