namespace Larkspire.Board;

// What obstacles have in common: they hear of every clear on the board, and hit themselves when one touches them.
public abstract partial class ISlotContent
{
    private Action? stopListening;

    private bool IsInCell => slot != null && !IsKilled;

    /// <summary>Whether a cage stands over the content's cell.</summary>
    protected bool IsCaged => slot?.cage != null;

    /// <summary>Whether the content is a chip that a tap has cleared. A power piece that was tapped is not.</summary>
    protected static bool IsClearedByTap(ISlotContent content) =>
        content is IChip and not IBomb && content.hitReason == HitReason.Matching;

    /// <summary>Tells the rule that the move has done more than clear a small group.</summary>
    protected static void NoteDamage() => SessionInfo.current?.rule?.LittleMatchCount = 0;

    /// <summary>Hears of every other content that is about to be destroyed, for as long as this one is in a cell.</summary>
    protected void ListenToClears(Action<ISlotContent> listener) =>
        Listen(
            Project.onSlotContentPrepareToDestroy,
            content =>
            {
                if (IsInCell && content != this)
                    listener(content);
            }
        );

    /// <summary>Subscribes until the content is killed.</summary>
    protected void Listen(BoardEvent<ISlotContent> source, Action<ISlotContent> listener)
    {
        source.AddListener(listener);
        stopListening += () => source.RemoveListener(listener);
    }

    /// <inheritdoc cref="Listen(BoardEvent{ISlotContent}, Action{ISlotContent})"/>
    protected void Listen(BoardEvent source, Action listener)
    {
        source.AddListener(listener);
        stopListening += () => source.RemoveListener(listener);
    }

    /// <inheritdoc cref="Listen(BoardEvent{ISlotContent}, Action{ISlotContent})"/>
    protected void Listen(EventManagerType key, Action<object?> listener)
    {
        GameEvents.Subscribe(key, listener);
        stopListening += () => GameEvents.Unsubscribe(key, listener);
    }

    protected void StopListening()
    {
        stopListening?.Invoke();
        stopListening = null;
    }

    /// <summary>Whether a tap has cleared the content, on or straight beside any cell that this one covers.</summary>
    protected bool IsAdjacentClear(ISlotContent content) => IsClearedByTap(content) && slot?.Touches(content) == true;

    /// <summary>The same for obstacles that are spared by a stone's end, and by everything while they are caged.</summary>
    protected bool IsExposedToClear(ISlotContent content) =>
        !destroying && !IsCaged && content is not StoneChip && IsAdjacentClear(content);

    /// <summary>Takes a hit the usual way, so that a cage or a lock over the content gets it instead.</summary>
    protected void HitOwnSlot() => slot?.HitAndScore();

    /// <summary>Counts one item towards the goals without being destroyed.</summary>
    protected void AnnounceItem() => Project.onSlotContentPrepareToDestroy.Invoke(this);

    /// <summary>Shows an effect row in the content's cell, and plays its sound.</summary>
    protected Node? PlayInCell(int row, float seconds) =>
        slot is { } cell ? EffectRows.Play(row, seconds, cell.Node) : null;

    /// <summary>Shows, without a sound, the variant of a row's effect whose name ends in the suffix.</summary>
    protected Node? ShowInCell(int row, float seconds, string suffix = "") =>
        slot is { } cell && EffectRows.Row(row) is { } entry
            ? EffectRows.Show(entry.effectName + suffix, seconds, cell.Node)
            : null;

    /// <summary>A hit that shows: the content flinches, and an effect row plays in its cell.</summary>
    protected void ShowDamage(int row, float seconds)
    {
        NoteDamage();
        animator?.Play("LayerDown");
        PlayInCell(row, seconds);
    }

    /// <summary>A destruction that is over at once, and that a failing effect cannot hold up.</summary>
    protected static IEnumerator DestroyAtOnce(Action show)
    {
        GuardDestroying(show);
        yield break;
    }

    /// <summary>Plays the clip "Destroying", and gives a routine something to yield until it has ended.</summary>
    protected IWait? PlayDestroying()
    {
        sound?.Play("Destroying");
        return animator?.PlayAndWait("Destroying");
    }
}
