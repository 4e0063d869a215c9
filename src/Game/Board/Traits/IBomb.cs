namespace Larkspire.Board;

/// <summary>A power piece: a tap sets it off alone.</summary>
public interface IBomb : IDestroyable
{
    void Explode();

    /// <summary>The cells that it would hit.</summary>
    List<Slot> GetExplodeScope();
}
