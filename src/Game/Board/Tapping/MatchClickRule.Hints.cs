/*
 * Keeps the hints in step with the board: _StatusCheck waits for Slot.dirty, then ShowHelpers
 * searches for groups again, marks those large enough for a power piece and stores them all in
 * moves. showTheBestHelper pulses the largest stored group, which HideTheBestHelper stops through
 * biggestmove. CheckIsChainEffect runs inside FindMoves, so each search also renews the chain
 * marks.
 */
namespace Larkspire.Board;

public sealed partial class MatchClickRule
{
    private List<List<ISlotContent>> moves = [];

    /// <summary>The group that is pulsing as a hint.</summary>
    public List<ISlotContent>? biggestmove { get; private set; }

    /// <summary>Shows a plain chip's preview for its colour; with null, or on anything else, its own face.</summary>
    public static void ShowHelper(ISlotContent chip, SpriteInfo[]? sprites)
    {
        if (chip is not SimpleChip plain)
            chip.Node.AllInChildren<SpriteHelper>().ForEach(face => face.SetTeture(null));
        else if (sprites == null)
            plain.ShowFace(null);
        else if (Array.Find(sprites, info => info.color == plain.color) is { } preview)
            plain.ShowFace(preview.sprite);
    }

    public static void HideHelpers() => GetAll<ISlotContent>().ForEach(content => ShowHelper(content, null));

    /// <summary>Marks the chips of every large group with the power piece that it would leave.</summary>
    public void ShowHelpers()
    {
        // Chips whose group has shrunk would otherwise keep their old preview.
        HideHelpers();
        moves = FindMoves()
            .ConvertAll(group => group.Select(slot => slot.GetCurrentContent()).OfType<ISlotContent>().ToList());
        foreach (var group in moves)
        {
            // Combinations are tried in list order, which SetCombinations fills from the highest
            // count down: a group of 8 fails 9, passes 7 and shows the bomb preview, while one of
            // 4 shows nothing.
            if (combinations.Find(combination => combination.IsSuitable(group)) is { } result)
                group.ForEach(content => ShowHelper(content, result.helper));
        }
    }

    public override void showTheBestHelper()
    {
        if (moves.Count == 0)
            return;
        biggestmove = moves[0];
        foreach (var group in moves)
        {
            // Of equal groups the first wins: sizes 3, 5 and 5 give the second group.
            if (group.Count > biggestmove.Count)
                biggestmove = group;
        }
        // Contents may have died since moves was filled.
        foreach (var content in biggestmove)
            content.IfAlive()?.ShowCanClickTip();
    }

    public override void HideTheBestHelper()
    {
        biggestmove?.ForEach(content => content.IfAlive()?.HideCanClickTip());
        biggestmove = null;
    }

    public override IEnumerator SessionModes(PlayingMode mode)
    {
        if (mode != PlayingMode.TargetChecking)
            yield break;
        HideHelpers();
        HideTheBestHelper();
        yield return null;
    }

    /// <summary>Marks exactly those power pieces, made by groups, that touch another such piece.</summary>
    public void CheckIsChainEffect()
    {
        if (GetMode() == PlayingMode.Bonus)
            return;
        foreach (var slot in Slot.allActive.Values)
        {
            if (ChainPiece(slot) is not { } piece)
                continue;
            var isChained = GridUtils.straightSides.Any(side => ChainPiece(slot[side]) != null);
            // Acts only on a change, so a piece that stays chained does not get the effect twice.
            if (isChained && !piece.isHasBombChainEffect)
                piece.AddBombChainEffect();
            else if (!isChained && piece.isHasBombChainEffect)
                piece.ClearBombChainEffect();
        }

        static IChip? ChainPiece(Slot? slot) =>
            slot is { isActiveSlot: true }
            && slot.GetCurrentContent() is IBomb and IChip { generateType: ISlotContent.GenerateType.Common } piece
                ? piece
                : null;
    }

    protected override IEnumerator _StatusCheck()
    {
        while (true)
        {
            // While targetIsReached holds, the flag stays set, so the search is put off and not
            // lost.
            if (Slot.dirty && !targetIsReached)
            {
                HideTheBestHelper();
                ShowHelpers();
                Slot.dirty = false;
            }
            yield return null;
        }
    }
}
