namespace Larkspire.UI;

/// <summary>The generic dialog with a template of its own, for network failures while loading.</summary>
public sealed class GameLoadRetryPanelController : CommonDialogPanelController;
