namespace Larkspire.UI;

/// <summary>Offers extra moves for watching a video.</summary>
public sealed class GameFreeMovesPanelController() : OneButtonDialog("BaseBoard/LoseText");
