namespace Larkspire.UI;

/// <summary>Plays the switch sounds of the toggle on its node, and any sound that a button is wired to.</summary>
public sealed class ButtonClickAudio : Component
{
    public enum ButtonType
    {
        Close = 0,
        Normal = 1,
    }

    public ButtonType Type { get; set; }

    public void PlayClickEffect(int id) => Sounds.Play(id);

    public void PlayToggleEffect(bool isOn) => Sounds.Play(isOn ? UIWindow.OpenSound : UIWindow.CloseSound);

    protected override void OnStart() => Node.Get<Toggle>()?.Changed += PlayToggleEffect;
}
