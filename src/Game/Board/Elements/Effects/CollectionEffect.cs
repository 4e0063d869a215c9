namespace Larkspire.Board;

// PENDING: the icon that flies to a goal; this one arrives at once
public sealed class CollectionEffect : IEffect
{
    public Action? onReach { get; set; }

    public void SetIcon(Sprite? sprite) { }

    public void SetTarget(Vector3 position) { }

    public override bool IsComplete() => true;

    public override void Launch() => onReach?.Invoke();
}
