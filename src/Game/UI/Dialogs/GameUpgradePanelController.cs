namespace Larkspire.UI;

/// <summary>The generic dialog with a template of its own, for app updates.</summary>
public sealed class GameUpgradePanelController : CommonDialogPanelController;
