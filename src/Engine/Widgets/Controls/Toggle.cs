namespace Larkspire.Engine;

/// <summary>A switch that a tap turns over. It shows one child while on and another while off.</summary>
public sealed class Toggle : Pressable
{
    [Data]
    private bool isOn;

    /// <summary>Raised with the new state, also when code sets <see cref="IsOn"/>.</summary>
    public event Action<bool>? Changed;

    public Node? OnLook { get; set; }

    public Node? OffLook { get; set; }

    /// <summary>Makes this one of several choices, of which one is on.</summary>
    public ToggleGroup? Group { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            if (value)
                Group?.SwitchOffAll();
            SetQuietly(value);
            Changed?.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising <see cref="Changed"/> or touching the rest of the group.</summary>
    public void SetQuietly(bool on)
    {
        isOn = on;
        OnLook?.Active = on;
        OffLook?.Active = !on;
    }

    public void RemoveAllListeners() => Changed = null;

    protected override void OnCreate() => SetQuietly(isOn);

    private protected override void OnClick() => IsOn = !isOn || Group is { AllowsNone: false };
}
