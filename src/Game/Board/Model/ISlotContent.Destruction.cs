namespace Larkspire.Board;

public abstract partial class ISlotContent
{
    private bool isAnnouncing;

    /// <summary>
    /// Whether anything is being destroyed. This sees a content from the moment of its hit, a frame before it joins
    /// <see cref="gravityLockers"/>, so a chain of explosions never looks finished between two links.
    /// </summary>
    public static bool IsAnyDestroying => Contains<ISlotContent>(content => content.destroying);

    /// <summary>Whether any destruction, mix or flight is under way.</summary>
    public static bool IsBoardBusy => gravityLockers.Count > 0 || IsAnyDestroying;

    /// <summary>The reason of the last hit.</summary>
    public HitReason hitReason { get; internal set; }

    /// <summary>A hit has decided its end.</summary>
    public bool willbeDestroyed { get; internal set; }

    /// <summary>Its destruction has begun.</summary>
    public bool destroying { get; private set; }

    /// <summary>Takes a layer off; with the last one, announces the content and starts to destroy it.</summary>
    /// <param name="reason">Why it is hit.</param>
    /// <param name="from">What caused the hit.</param>
    /// <param name="ancestor">Set by an element that calls its base element's hit, to skip that one's filter.</param>
    /// <returns>The score of the hit.</returns>
    public virtual int Hit(HitReason reason, ILiveContent? from = null, bool ancestor = false)
    {
        if (!isActiveContent || IsKilled || destroying || isAnnouncing)
            return 0;
        hitReason = reason;
        if (layered is { } layers && --layers.layer > 0)
        {
            layers.OnChangeLayer(layers.layer);
            return layers.destroyLayerReward;
        }
        Announce();
        if (destroyable is not { } doomed)
            return 0;
        willbeDestroyed = true;
        if (!IsKilled)
            StartRoutine(_Destroying());
        return doomed.destroyReward;
    }

    /// <summary>Removes the content at once, with no announcement and no destruction.</summary>
    public void Hide() => Kill();

    /// <summary>Announces the content, unless its destruction has done so already, and removes it at once.</summary>
    public void AnnounceAndHide()
    {
        if (!destroying)
        {
            try
            {
                Announce();
            }
            catch (Exception error)
            {
                DebugUtil.LogError("Project.onSlotContentPrepareToDestroy error :{0}", error);
            }
        }
        Hide();
    }

    public virtual void OnStartDestroying() { }

    public virtual void OnEndDestroying() { }

    public virtual void OnCreateDestroyingEffect(IEffect effect) { }

    public virtual void PlayDestroyCompleteEffect(Slot slot) { }

    /// <summary>The whole destruction: the element's own routine, between the board's bookkeeping.</summary>
    protected IEnumerator _Destroying()
    {
        if (destroyable is not { } doomed || destroying)
            yield break;
        slot?.OnUnpress();
        destroying = true;
        Project.onChipCrush.Invoke();
        OnStartDestroying();
        yield return null;

        gravityLockers.Add(this);
        ReportDestroyed();
        yield return Routine.Guarded(OwnDestruction(), LogDestroyingError);

        gravityLockers.Remove(this);
        OnEndDestroying();
        slot?.DetachContent(this);
        Kill();

        // Wrapped so that the guard also covers an element that fails before its first step.
        IEnumerator OwnDestruction()
        {
            yield return doomed.Destroying();
        }
    }

    /// <summary>Runs a step of an element's destruction that must not stop the rest if it fails.</summary>
    protected static void GuardDestroying(Action step)
    {
        try
        {
            step();
        }
        catch (Exception error)
        {
            LogDestroyingError(error);
        }
    }

    private static void LogDestroyingError(Exception error) =>
        LevelRule.MatchLogError("ISlotContent Sub Class Destroying Error:{0}", error);

    /// <summary>Listeners may hit cells in turn, this one included, and nothing may be announced twice.</summary>
    private void Announce()
    {
        isAnnouncing = true;
        try
        {
            Project.onSlotContentPrepareToDestroy.Invoke(this);
        }
        finally
        {
            isAnnouncing = false;
        }
    }

    private void ReportDestroyed()
    {
        try
        {
            if (!string.IsNullOrEmpty(destroyCompleteEffectName) && slot != null)
                PlayDestroyCompleteEffect(slot);
            Project.onSlotContentDestroyed.Invoke(this);
        }
        catch (Exception error)
        {
            LevelRule.MatchLogError("ISlotContent._Destroying Error:{0},{1}", error.Message, error.StackTrace);
        }
    }
}
