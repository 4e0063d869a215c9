namespace Larkspire.Board;

/// <summary>An effect that flies to a target and does something on arrival.</summary>
public abstract class StrikeEffect : IEffect, ISounded, IAnimated
{
    private const string TakeOff = "OnAwake";
    private const string Arrival = "OnDeath";
    private const float PulseSeconds = 0.1f;

    private bool isComplete;
    private Tween? pulse;

    /// <summary>Whether the board counts as busy while this flies.</summary>
    public bool gravityLocker { get; set; } = true;

    /// <summary>Whether it moves by <see cref="GetNewPosition"/>, or else by <see cref="MoveToTarget"/>.</summary>
    public bool isUseSelfEffect { get; set; } = true;

    /// <summary>Called on arrival. Add to it rather than replace it.</summary>
    public Action? onReach { get; set; }

    /// <summary>Run to its end after <see cref="onReach"/>.</summary>
    public IEnumerator? onReachRoutine { get; set; }

    /// <summary>Followed while it lives, by an effect that moves itself.</summary>
    public Node? target { get; set; }
    public Vector3 targetPosition { get; set; }
    public Vector3 startPosition { get; private set; }

    public void SetTarget(Node node) => target = node;

    public void SetTarget(Vector3 position) => targetPosition = position;

    public override bool IsComplete() => isComplete;

    public override void Launch() => StartRoutine(Logic());

    public virtual IEnumerable<string> GetSoundNames() => [TakeOff, Arrival];

    public virtual IEnumerable<string> GetAnimationNames() => [TakeOff, Arrival];

    /// <summary>What is left to show after the arrival.</summary>
    protected virtual IEnumerator Death()
    {
        yield break;
    }

    /// <summary>Where it is in this frame. The flight ends when that is exactly the target.</summary>
    protected abstract Vector3 GetNewPosition(Vector3 targetPosition);

    protected virtual IEnumerator MoveToTarget(Vector3 position)
    {
        yield return Wait.Seconds(MoveAnimator.main.PlayCollectionEffect(Node, startPosition, position));
    }

    /// <summary>A value for the flight. The time of arrival matters to play, so it is drawn by the rules' chance.</summary>
    protected static float Draw(FloatRange range) => Chance.Rules.Range(range.min, range.max);

    /// <summary>How far, and to which side, a path bows.</summary>
    protected static Vector3 DrawBend(FloatRange distance, FloatRange degrees)
    {
        var (sin, cos) = MathF.SinCos(Draw(degrees) * MathX.DegreesToRadians);
        return new Vector3(cos, sin, 0) * Draw(distance);
    }

    private IEnumerator Logic()
    {
        if (gravityLocker)
            ISlotContent.gravityLockers.Add(this);
        Show(TakeOff);
        MagnifyAnim();
        yield return Wait.Seconds(PulseSeconds);

        startPosition = Node.Position;
        yield return isUseSelfEffect ? MoveItself() : MoveToTarget(targetPosition);

        Show(Arrival);
        ShrinkAnim();
        yield return Wait.Seconds(PulseSeconds);
        Diagnostics.Guard(() => onReach?.Invoke());
        if (onReachRoutine != null)
            yield return Routine.Guarded(onReachRoutine);

        ISlotContent.gravityLockers.Remove(this);
        yield return Death();
        while (animator?.IsPlaying() == true)
            yield return null;
        isComplete = true;
    }

    private IEnumerator MoveItself()
    {
        while (true)
        {
            targetPosition = target.IfAlive()?.Position ?? targetPosition;
            var position = Node.Position = GetNewPosition(targetPosition);
            if (position == targetPosition)
                yield break;
            Node.Position += Vector3.UnitY * Time.Delta;
            yield return null;
        }
    }

    /// <summary>Plays a moment's clip, and leaves the child of that name behind to play by itself.</summary>
    private void Show(string moment)
    {
        sound?.Play(moment);
        animator?.Play(moment);
        if (Node.Find(moment) is not { } part)
            return;
        part.SetParent(Node.Parent ?? FieldAssistant.mainOrNull?.sceneFolder);
        part.Active = true;
    }

    private void MagnifyAnim()
    {
        Node.LocalScale = Vector3.One;
        Pulse(Node.TweenScale(1.2f, 0.15f), Node.TweenScale(1.3f, 0.08f));
    }

    private void ShrinkAnim() => Pulse(Node.TweenScale(1.2f, 0.1f), Node.TweenScale(1, 0.08f));

    private void Pulse(Tween first, Tween second)
    {
        pulse?.Kill();
        pulse = Tween.Sequence(Node).Append(first).Append(second);
    }
}
