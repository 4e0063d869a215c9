using System.Globalization;

namespace Larkspire.Level;

/// <summary>
/// Draws the levels of a treasure run, and rolls rewards. Tables that cannot be drawn from give an empty result and an
/// error that says why.
/// </summary>
public sealed class RandomLevelHelper : CommonSingleton<RandomLevelHelper>
{
    private const int TreasureLevelCount = 15;
    private const int LevelGroupId = 1;

    /// <summary>The level numbers that are still to be drawn from, by difficulty: 1 easy, 2 normal, 3 hard.</summary>
    private Dictionary<int, List<int>> pools = [];

    /// <summary>The sequence drawn last.</summary>
    public int[] treasureLevels { get; private set; } = new int[TreasureLevelCount];

    /// <summary>A level's difficulty; 0 for one without, or without a row.</summary>
    public int getLevelDiffcult(int level) =>
        Math.Max(0, TableManager.Instance.GetTableByID<TableLevelInfo>(level)?.difficulty ?? 0);

    /// <summary>Fifteen level numbers, all different, in the difficulties that the level group asks for; 0 where it asks for none.</summary>
    public int[] RandomLevels()
    {
        segmentLevelGroup();
        var difficulties = Numbers(Row<TableLevelGroup>(LevelGroupId).seq.Split(','));
        if (difficulties.Length > TreasureLevelCount)
            return Fail<int[]>([], $"The level group asks for more than {TreasureLevelCount} levels.");
        var levels = new int[TreasureLevelCount];
        foreach (var (index, difficulty) in difficulties.Index().Where(entry => entry.Item is >= 1 and <= 3))
        {
            if (GetRandomSequence1(difficulty, 1) is not [var level])
                return [];
            levels[index] = level;
        }
        return treasureLevels = levels;
    }

    /// <summary>Like <see cref="RandomLevels"/>, but short pools are made up for with other difficulties and repeats.</summary>
    public int[] RandomLevelsOrRepeats()
    {
        segmentLevelGroup();
        var wanted = Numbers(Row<TableLevelGroup>(LevelGroupId).seq.Split(',')).CountBy(difficulty => difficulty);
        if (pools.Count == 0 || wanted.All(want => pools.GetValueOrDefault(want.Key)?.Count >= want.Value))
            return RandomLevels();

        var levels = pools.Values.SelectMany(pool => pool).ToList();
        Chance.Rules.Shuffle(levels);
        return treasureLevels = [
            .. Enumerable.Range(0, TreasureLevelCount).Select(index => levels[index % levels.Count]),
        ];
    }

    /// <summary>Sorts the levels below the last one by difficulty.</summary>
    public void segmentLevelGroup()
    {
        var tables = TableManager.Instance;
        var levelMax = tables.GetTable<TableGame>()[0].levelMax;
        pools = tables
            .GetTable<TableLevelInfo>()
            .Where(row => row.id < levelMax && row.difficulty is >= 1 and <= 3)
            .GroupBy(row => row.difficulty, row => row.id)
            .ToDictionary(pool => pool.Key, pool => pool.ToList());
    }

    /// <summary>Takes levels of one difficulty out of their pool.</summary>
    public int[] GetRandomSequence1(int type, int outputCount)
    {
        var pool = pools.GetValueOrDefault(type) ?? [];
        if (pool.Count < outputCount)
            return Fail<int[]>([], $"There are too few levels of difficulty {type} to draw from.");
        var drawn = new int[outputCount];
        for (var i = 0; i < outputCount; i++)
            pool.Remove(drawn[i] = Chance.Rules.Pick(pool));
        return drawn;
    }

    /// <summary>Rolls each pack of a reward group; the packs' results are joined by "|".</summary>
    public string RandomGroup(int type)
    {
        var row = Row<TableRewardGroup>(type);
        var (packs, rolls) = (Numbers(row.reward_Pack_Group.Split(',')), Numbers(row.roll_Times.Split(',')));
        if (packs.Length == 0 || packs.Length != rolls.Length)
            return Fail("", $"Reward group {type} needs one roll count for each pack.");
        var results = packs.Zip(rolls, RandomGood).ToList();
        return results.Contains("") ? "" : string.Join('|', results);
    }

    /// <summary>Rolls a reward pack some times: "goods,amount" for each roll, joined by ",".</summary>
    public string RandomGood(int id, int count)
    {
        var row = Row<TableRewardPack>(id);
        var (goods, amounts, weights) = (
            row.goodsType.Split('|'),
            row.goodsCount.Split('|'),
            row.randomWeight.Split('|')
        );
        var steps = Numbers(row.randomStep.Split('|'));
        if (amounts.Length != goods.Length || weights.Length != goods.Length || steps.Length != goods.Length)
            return Fail("", $"The lists of reward pack {id} differ in length.");
        if (count < 1 || steps.Any(step => step < 1))
            return Fail("", $"Reward pack {id} needs a roll count and steps of at least 1.");
        return string.Join(',', Enumerable.Range(0, count).Select(_ => Roll(RandomIndexByWeight(weights))));

        string Roll(int outcome)
        {
            var range = Numbers(amounts[outcome].Split(','));
            return $"{goods[outcome]},{RandomCountByStep(range[0], range[^1], steps[outcome])}";
        }
    }

    public int RandomIndexByWeight(string[] weights)
    {
        var shares = Numbers(weights);
        var draw = Chance.Rules.Range(0, shares.Sum());
        return Math.Max(0, Array.FindIndex(shares, share => (draw -= share) < 0));
    }

    /// <summary>One of start, start + step and so on below the end, or the end itself.</summary>
    public int RandomCountByStep(int start, int end, int step)
    {
        if (step < 1)
            return Fail(0, $"A reward's amount cannot rise in steps of {step}.");
        var belowEnd = Math.Max(1, (end - start + step - 1) / step);
        var pick = Chance.Rules.Range(0, belowEnd + 1);
        return pick == belowEnd ? end : start + pick * step;
    }

    /// <summary>Logs one roll of each treasure chest.</summary>
    public void test()
    {
        var row = Row<TableLevelGroup>(LevelGroupId);
        DebugUtil.Log(
            "result1 = {0},result2 = {1},result3 = {2}",
            RandomGroup(row.reward_group_1),
            RandomGroup(row.reward_group_2),
            RandomGroup(row.reward_group_3)
        );
    }

    private static T Row<T>(int id)
        where T : TableBase, new() =>
        TableManager.Instance.GetTableByID<T>(id)
        ?? throw new InvalidDataException($"{typeof(T).Name} has no row {id}.");

    private static int[] Numbers(string[] texts) =>
        texts is [""] ? [] : Array.ConvertAll(texts, text => int.Parse(text, CultureInfo.InvariantCulture));

    private static T Fail<T>(T empty, string reason)
    {
        DebugUtil.LogError(reason);
        return empty;
    }
}
