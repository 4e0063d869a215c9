namespace OrvelSDK.Config;

/// <summary>A row that is looked up by its <c>id</c> column.</summary>
public abstract class NumberedRow : TableBase
{
    public int id;

    public override int GetID() => id;
}
