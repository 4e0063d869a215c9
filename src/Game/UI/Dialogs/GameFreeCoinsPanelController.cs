namespace Larkspire.UI;

/// <summary>Offers coins for watching a video.</summary>
public sealed class GameFreeCoinsPanelController : OneButtonDialog;
