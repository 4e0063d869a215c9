namespace OrvelSDK.Config;

/// <summary>
/// A row of a config table. The class's name gives the table's file and its public fields give the columns, which are
/// numbers, flags and texts only. A text that a row leaves out is empty.
/// </summary>
public abstract class TableBase
{
    public virtual int GetID() => 0;

    internal TableBase Copy() => (TableBase)MemberwiseClone();
}
