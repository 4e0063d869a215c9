namespace Larkspire.Home;

/// <summary>A spot that holds one of several pieces of furniture, apart from the room tasks and without being saved.</summary>
public sealed class PositionSlots : Component
{
    public const int NOTHING = -1;

    public Furniture[] m_Slots = [];

    /// <summary>Shown while the spot is empty.</summary>
    public Node? m_TipPlane;

    public Node? m_CurrentObj { get; private set; }

    public int m_CurrentIndex { get; private set; } = NOTHING;

    /// <summary>Places a template, or clears the spot for <see cref="NOTHING"/>.</summary>
    public void ChooseFurniture(int index)
    {
        if (index == m_CurrentIndex)
            return;

        m_CurrentObj?.Destroy();
        m_CurrentObj = index == NOTHING ? null : Place(m_Slots[index]);
        m_CurrentIndex = index;
        m_TipPlane?.Active = index == NOTHING;
    }

    private Node Place(Furniture template)
    {
        var clone = template.Node.Clone(Node);
        clone.LocalPosition = template.m_Offset;
        clone.Rotation = MathX.FromEuler(template.m_Rotation);
        return clone;
    }
}
