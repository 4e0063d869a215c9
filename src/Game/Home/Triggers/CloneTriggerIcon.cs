namespace Larkspire.Home;

/// <summary>Asks the room screen for the icon of an active task.</summary>
/// <param name="position">In canvas units from the middle of the screen.</param>
/// <param name="index">Numbers the icons that appear together.</param>
public delegate void CloneTriggerIcon(int triggerID, Vector3 position, string taskIcon, int index);
