/*
 * Keeps two independent stores of locks, both by position and not on the cell itself: one shared
 * soft set, and one set for each name. The overloads for cells and lists all reduce to positions,
 * and IsOccupied asks both stores, which is how FreeTarget refuses a locked cell. Locking or
 * releasing does not count as a change of the board, so a chip above an empty but locked cell has
 * to go on asking.
 */
namespace Larkspire.Board;

// A locked cell cannot be tapped, fallen into or refilled.
public sealed partial class Slot
{
    /// <summary>The soft locks. They are not counted: one release frees a cell however often it was occupied.</summary>
    public static HashSet<int2> OccupiedSlotPosition => board.Value.SoftLocks;

    /// <summary>The named locks. Each is released as a whole, and only by its name.</summary>
    public static Dictionary<string, HashSet<int2>> ForceOccupiedSlotPosition => board.Value.NamedLocks;

    public static void occupy(int2 position) => OccupiedSlotPosition.Add(position);

    public static void occupy(Slot slot) => occupy(slot.position);

    public static void occupy(IEnumerable<int2> positions) => OccupiedSlotPosition.UnionWith(positions);

    public static void occupy(IEnumerable<Slot> slots) => occupy(slots.Select(slot => slot.position));

    public static void release(int2 position) => OccupiedSlotPosition.Remove(position);

    public static void release(Slot slot) => release(slot.position);

    public static void release(IEnumerable<int2> positions) => OccupiedSlotPosition.ExceptWith(positions);

    public static void release(IEnumerable<Slot> slots) => release(slots.Select(slot => slot.position));

    public static void forceOccupy(string lockName, int2 position) => forceOccupy(lockName, [position]);

    public static void forceOccupy(string lockName, Slot slot) => forceOccupy(lockName, slot.position);

    public static void forceOccupy(string lockName, IEnumerable<Slot> slots) =>
        forceOccupy(lockName, slots.Select(slot => slot.position));

    public static void forceOccupy(string lockName, IEnumerable<int2> positions)
    {
        // A name already in use gains the new cells beside its old ones: locking A and then B
        // under one name leaves both locked.
        if (!ForceOccupiedSlotPosition.TryGetValue(lockName, out var cells))
            ForceOccupiedSlotPosition[lockName] = cells = [];
        cells.UnionWith(positions);
    }

    /// <summary>
    /// A cell held under two names stays locked until both are released, and a name that holds
    /// nothing is ignored.
    /// </summary>
    public static void release(string lockName) => ForceOccupiedSlotPosition.Remove(lockName);

    /// <summary>Forgets every lock and every cell.</summary>
    public static void ReleaseAll()
    {
        OccupiedSlotPosition.Clear();
        ForceOccupiedSlotPosition.Clear();
        // The cells go as well, so HasSlot finds nothing until the board is filled again.
        all.Clear();
        allActive.Clear();
    }

    public static bool IsOccupied(Slot slot) => IsWeakOccupied(slot) || IsForceOccupy(slot);

    public static bool IsWeakOccupied(Slot slot) => OccupiedSlotPosition.Contains(slot.position);

    public static bool IsForceOccupy(Slot slot) => IsForceOccupy(slot.position);

    public static bool IsForceOccupy(int2 position)
    {
        foreach (var cells in ForceOccupiedSlotPosition.Values)
        {
            if (cells.Contains(position))
                return true;
        }
        return false;
    }
}
