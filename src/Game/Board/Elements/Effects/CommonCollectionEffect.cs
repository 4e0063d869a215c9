namespace Larkspire.Board;

/// <summary>Always dips and then flies to the counter, whatever its template says.</summary>
public sealed class CommonCollectionEffect : CollectionEffect
{
    public override void Initialize()
    {
        isUseSelfEffect = false;
        base.Initialize();
    }
}
