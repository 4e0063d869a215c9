namespace Larkspire.Level;

public sealed partial class SessionAssistant
{
    private const float RefillInterval = 0.02f;
    private const float CorrectionChance = 0.2f;

    private readonly Dictionary<int, SlotGenerator> slotGenerators = [];

    /// <summary>For each column with a generator, its active cells from the top down.</summary>
    private readonly Dictionary<int, Slot[]> columns = [];

    /// <summary>For each of those columns, how many pieces are still to be chosen in this tick.</summary>
    private readonly Dictionary<int, int> emptyCounts = [];

    /// <summary>For each column, the codes of the level's drop queue that have not fallen yet.</summary>
    private Dictionary<int, List<int>> DropElementDic = [];

    /// <summary>The level's records of those codes.</summary>
    private Dictionary<int, List<SlotContent>> TotalDropElementContentDic = [];

    public delegate void DropListener(
        IReadOnlyDictionary<int, int> emptyCounts,
        IReadOnlyDictionary<int, SlotGenerator> slotGenerators
    );

    /// <summary>Raised after the draws of each tick that drops something.</summary>
    public event DropListener? OnDrop;

    /// <summary>Whether the board is in a state to take new pieces.</summary>
    internal bool CanRefill =>
        Enabled && SessionInfo.current is { isPlaying: true, beginGravity: true, rule.combinating: false };

    /// <summary>Whether some column is about to get new pieces.</summary>
    public bool HasCellsToFill =>
        SessionInfo.current is { beginGravity: true } && columns.Keys.Any(x => FreeCells(x) > 0);

    public static int recoverElementId(int code) => ElementCode.ElementId(code);

    /// <summary>How many of a tick's draws must change to keep the extension element within its range and budget.</summary>
    /// <param name="max">The most that should be on the board.</param>
    /// <param name="min">The fewest that should be on the board.</param>
    /// <param name="amount">How many may still be created.</param>
    /// <param name="newExt">How many were just drawn.</param>
    /// <param name="oldExt">How many are on the board.</param>
    /// <param name="reduceCount">How many of the drawn ones must become plain chips.</param>
    /// <param name="addCount">How many drawn plain chips must become extension pieces.</param>
    public static void modifyExtElementCount(
        int max,
        int min,
        int amount,
        int newExt,
        int oldExt,
        out int reduceCount,
        out int addCount
    )
    {
        var total = oldExt + newExt;
        var budgetLeft = amount - newExt;
        reduceCount = Math.Max(0, Math.Max(total - max, -budgetLeft));
        addCount = Math.Max(0, Math.Min(min - total, budgetLeft));
    }

    /// <summary>Sets the value at the given positions, counted through all the inner lists as if they were one.</summary>
    public static void setListListValue(List<List<int>> lists, List<int> positions, int value)
    {
        positions.Sort();
        var flatIndex = 0;
        foreach (var list in lists)
        {
            for (var i = 0; i < list.Count && positions.Count > 0; i++)
            {
                if (positions.Remove(flatIndex++))
                    list[i] = value;
            }
        }
    }

    public void registerSlotGenerator(int x, SlotGenerator generator) => slotGenerators[x] = generator;

    /// <summary>Starts refilling the board. Called once a level, when play begins.</summary>
    public void StartGenerator()
    {
        DropElementDic = SessionInfo.Running.design.GetDropElementData(out TotalDropElementContentDic);
        var extension = LevelDesign.Playing.generatorExtension;
        extension.amount -= CountOnBoard(extension);
        foreach (var x in slotGenerators.Keys.Order())
            columns[x] = [.. Slot.allActive.Values.Where(slot => slot.x == x).OrderByDescending(slot => slot.y)];
        StartRoutine(Routine());
    }

    internal static bool IsFree(Slot slot) => slot.chip == null && slot.block == null && !Slot.IsOccupied(slot);

    private static int CountOnBoard(GeneratorExtension extension) =>
        extension.elementId > 0 ? Slot.allActive.Values.Count(slot => slot.chip?.elementId == extension.elementId) : 0;

    private void ClearGenerators()
    {
        slotGenerators.Clear();
        columns.Clear();
    }

    private IEnumerator Routine()
    {
        var interval = Wait.Seconds(RefillInterval);
        while (true)
        {
            yield return interval;
            if (!CanRefill || !CountFreeCells())
                continue;
            Drop();
            yield return Wait.EndOfFrame;
        }
    }

    /// <returns>Whether any column has room.</returns>
    private bool CountFreeCells()
    {
        emptyCounts.Clear();
        var drop = false;
        foreach (var x in columns.Keys)
            drop |= (emptyCounts[x] = FreeCells(x)) > 0;
        return drop;
    }

    private int FreeCells(int x)
    {
        if (slotGenerators[x].slot is not { } source || !IsFree(source))
            return 0;
        var column = columns[x];
        var count = 0;
        while (count < column.Length && IsFree(column[count]))
            count++;
        return count;
    }

    private void Drop()
    {
        var dropElementFromList = CalculateDropElementList();
        var newExt = 0;
        var newElements = new Dictionary<int, List<int>>();
        foreach (var (x, count) in emptyCounts)
            newElements[x] = slotGenerators[x].generatorGroup.Generate(count, ref newExt);
        OnDrop?.Invoke(emptyCounts, slotGenerators);
        CorrectExtension(newElements, newExt);
        foreach (var (x, drawn) in newElements)
            HandOver(x, dropElementFromList[x], drawn);
    }

    /// <summary>Gives free cells to the drop queues first.</summary>
    /// <returns>How many entries of each column's queue are due.</returns>
    private Dictionary<int, int> CalculateDropElementList()
    {
        var due = emptyCounts.ToDictionary(
            column => column.Key,
            column => Math.Min(column.Value, DropElementDic.GetValueOrDefault(column.Key)?.Count ?? 0)
        );
        foreach (var (x, count) in due)
            emptyCounts[x] -= count;
        return due;
    }

    private void HandOver(int x, int queued, List<int> drawn)
    {
        if (queued == 0)
        {
            slotGenerators[x].Routine(drawn, null);
            return;
        }
        var records = TotalDropElementContentDic[x].GetRange(0, queued);
        slotGenerators[x].Routine([.. DropElementDic[x].Take(queued), .. drawn], records);

        // A generator may stop early, so only the entries that it took leave the queue.
        var fallen = queued - records.Count;
        DropElementDic[x].RemoveRange(0, fallen);
        TotalDropElementContentDic[x].RemoveRange(0, fallen);
    }

    private void CorrectExtension(Dictionary<int, List<int>> newElements, int newExt)
    {
        var extension = LevelDesign.Playing.generatorExtension;
        if (extension.max <= extension.min || extension.min < 1 || extension.elementId == GeneratorExtension.None)
            return;
        modifyExtElementCount(
            extension.max,
            extension.min,
            extension.amount,
            newExt,
            CountOnBoard(extension),
            out var reduce,
            out var add
        );
        var scratch = 0;
        if (reduce > 0)
            ReplaceSome(
                newElements,
                reduce,
                IsExtension,
                x => slotGenerators[x].generatorGroup.GenerateSingle(ref scratch, includeExtension: false)
            );
        else
            ReplaceSome(newElements, add, code => !IsExtension(code), _ => extension.elementId);

        bool IsExtension(int code) => recoverElementId(code) == extension.elementId;
    }

    /// <summary>Passes over the drawn codes, replacing candidates by chance, until enough have changed or none is left.</summary>
    private static void ReplaceSome(
        Dictionary<int, List<int>> drawn,
        int count,
        Func<int, bool> isCandidate,
        Func<int, int> replacement
    )
    {
        var candidatesLeft = true;
        while (candidatesLeft && count > 0)
        {
            candidatesLeft = false;
            foreach (var (x, codes) in drawn)
            {
                for (var i = 0; i < codes.Count && count > 0; i++)
                {
                    if (!isCandidate(codes[i]))
                        continue;
                    if (Chance.Rules.Value < CorrectionChance)
                    {
                        codes[i] = replacement(x);
                        count--;
                    }
                    else
                        candidatesLeft = true;
                }
            }
        }
    }
}
