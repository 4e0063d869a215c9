namespace Larkspire.Board;

/// <summary>The postbox: every hit, and every chip cleared beside it, yields one letter, until the goal has enough.</summary>
public sealed class TriggerChip : LayeredBlock
{
    private const int LetterRow = 56;
    private const int Letters = 1000;
    private const string TriggerState = "Trigger";

    public Animator? triggerAnima { get; set; }

    /// <summary>Shown once it has nothing more to give.</summary>
    public Node? closedLook { get; set; }

    /// <summary>Its goal is met: hits show and count nothing.</summary>
    public bool StopAnim { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        Listen(Project.OnSingleTargetReached, OnTargetComplete);
        ListenToClears(OnContentDestroyed);
    }

    public override int GetLayerCount() => layer;

    public override void OnSetupByContentInfo(Slot slot, SlotContent info) => layer = Letters;

    public override void OnChangeLayer(int layer)
    {
        if (StopAnim)
            return;
        NoteDamage();
        if (layer >= 1)
        {
            AnnounceItem();
            StartRoutine(PlayEffect());
        }
        EffectRows.PlaySound(LetterRow);
    }

    /// <summary>Plays the box's own animation through.</summary>
    public IEnumerator PlayEffect()
    {
        if (triggerAnima == null)
            yield break;
        triggerAnima.Enabled = true;
        triggerAnima.Play(TriggerState);
        yield return Wait.Seconds(triggerAnima.Clip?.Length ?? 0);
    }

    /// <summary>Lets a letter hop out, and calls back when it is ready to fly to the goal.</summary>
    public IEnumerator PlayEffect(Action? callBack)
    {
        ShowInCell(LetterRow, 1)?.Get<Animator>()?.Play(TriggerState);
        yield return Wait.Seconds(0.6f);
        callBack?.Invoke();
    }

    private void OnTargetComplete(ISlotContent content)
    {
        if (!EqualContent(content))
            return;
        StopAnim = true;
        closedLook?.Active = true;
    }

    private void OnContentDestroyed(ISlotContent content)
    {
        if (IsAdjacentClear(content))
            HitOwnSlot();
    }
}
