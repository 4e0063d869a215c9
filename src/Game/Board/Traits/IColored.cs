namespace Larkspire.Board;

public interface IColored
{
    /// <summary>Setting it leaves the pictures alone; <see cref="ISlotContent.Repaint"/> changes both.</summary>
    ItemColor color { get; set; }
}
