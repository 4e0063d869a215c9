/*
 * Counts an effect as playing from Play until its kill: OnStart or an earlier caller runs Play,
 * which launches the subclass's show and, by default, a timer that polls IsComplete each frame.
 */
namespace Larkspire.Board;

/// <summary>A short-lived piece of show. It plays by itself before its first frame, unless it is played sooner.</summary>
public abstract class IEffect : ILiveContent
{
    private static readonly PerRun<int> playing = new();

    /// <summary>How many effects are playing.</summary>
    public static int sum => playing.Value;

    /// <summary>
    /// Read once, in Play, so a later change neither starts nor stops the timer; when false,
    /// something else must kill the effect to lower the count.
    /// </summary>
    public bool killAfterLifetime { get; set; } = true;
    public ContentSound? sound { get; private set; }
    public ContentAnimator? animator { get; private set; }
    public bool isStarted { get; private set; }

    public override void Initialize()
    {
        sound = Node.Get<ContentSound>();
        animator = Node.Get<ContentAnimator>();
    }

    public override void OnKill()
    {
        ISlotContent.gravityLockers.Remove(this);
        // One killed before it played was not counted, so it must not lower the count.
        if (isStarted)
            playing.Value--;
    }

    public abstract bool IsComplete();

    public abstract void Launch();

    public void Play()
    {
        // OnStart still calls this after an early Play, which would otherwise count and launch
        // twice.
        if (isStarted || IsKilled)
            return;
        Node.Active = true;
        isStarted = true;
        playing.Value++;
        Launch();
        if (Node.Parent == null)
            Node.SetParent(FieldAssistant.mainOrNull?.sceneFolder);
        if (killAfterLifetime)
            StartRoutine(KillTimer());
    }

    public void Repaint(ItemColor color) => SetSpriteColor.PaintAll(Node, color);

    protected override void OnStart() => Play();

    private IEnumerator KillTimer()
    {
        while (!IsComplete())
            yield return null;
        Kill();
    }
}
