namespace Larkspire.Engine;

/// <summary>Keeps at most one of the toggles on that lie below it and name it as their group.</summary>
public sealed class ToggleGroup : Component
{
    /// <summary>Lets a tap switch the chosen toggle off again.</summary>
    public bool AllowsNone { get; set; }

    public Toggle? Chosen => Members.FirstOrDefault(toggle => toggle.IsOn);

    private IEnumerable<Toggle> Members =>
        Node.AllInChildren<Toggle>(includeInactive: true).Where(toggle => toggle.Group == this);

    public void SwitchOffAll()
    {
        foreach (var toggle in Members)
            toggle.IsOn = false;
    }
}
