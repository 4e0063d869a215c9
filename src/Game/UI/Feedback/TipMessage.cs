namespace Larkspire.UI;

/// <summary>A toast. Its "Show" animation brings it up, holds it and fades it away.</summary>
public class TipMessage : Component
{
    /// <summary>The label on the toast's own node.</summary>
    protected virtual Label textMessage => Node.Require<Label>();

    public virtual void setTip(string tips)
    {
        textMessage.Value = tips;
        Node.Active = false;
        Node.Active = true;
        Node.Require<Animator>().Play("Show");
    }
}
