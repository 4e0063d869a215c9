namespace Larkspire.Engine;

/// <summary>Raises <see cref="Clicked"/> when its node, or an image below it, is tapped.</summary>
public sealed class Button : Pressable
{
    public event Action? Clicked;

    public void RemoveAllListeners() => Clicked = null;

    /// <summary>Makes <paramref name="action"/> the only thing that a tap does.</summary>
    public void SetListener(Action action) => Clicked = action;

    private protected override void OnClick() => Clicked?.Invoke();
}
