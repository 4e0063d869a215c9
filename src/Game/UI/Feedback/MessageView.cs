namespace Assets.com.game.UIFramework.Message;

/// <summary>A message inside a window, which hides itself when its animation ends.</summary>
public sealed class MessageView : Component
{
    public Label? StrText;
    public Animator? Anim;
    public AnimEnd? AnimEnd;

    public void Show(string str)
    {
        StrText?.Value = str;
        Node.Active = false;
        Node.Active = true;
    }

    public void Hide() => Node.Active = false;

    protected override void OnCreate() => AnimEnd?.Action0 = Hide;
}
