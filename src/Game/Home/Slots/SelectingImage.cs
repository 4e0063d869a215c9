namespace Larkspire.Home;

/// <summary>An image of the <see cref="SelectSlotUI"/>; a tap on it places its furniture.</summary>
public sealed class SelectingImage : Component, IClickListener
{
    public int m_ImageIndex;

    public void OnPointerClick(PointerEvent pointer) => SelectSlotUI.Instance?.OnSelectingImage(m_ImageIndex);
}
