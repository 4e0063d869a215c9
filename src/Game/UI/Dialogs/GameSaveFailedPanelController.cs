namespace Larkspire.UI;

/// <summary>Tells the player that the save cannot be written on this computer; a taller dialog, for the folder.</summary>
public sealed class GameSaveFailedPanelController : CommonDialogPanelController;
