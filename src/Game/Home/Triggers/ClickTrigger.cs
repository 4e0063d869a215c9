namespace Larkspire.Home;

/// <summary>A trigger whose furniture the player can tap.</summary>
public sealed class ClickTrigger : TriggerBase;
