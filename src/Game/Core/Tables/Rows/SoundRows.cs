namespace Larkspire.Core;

/// <summary>A sound or a piece of music, and the path of its clip.</summary>
public sealed class TableSound : NumberedRow
{
    public string Sound_Res = "";
    public string Sound_Name = "";
    public string Sound_Type = "";
    public string beizhu = "";
    public string beizhu1 = "";
    public string beizhu2 = "";
}

/// <summary>An effect template and the row of the sound table that goes with it.</summary>
public sealed class TableEffectAndSound : NumberedRow
{
    public string name = "";
    public string effectName = "";
    public int Sound_ID;
    public string soundName = "";
    public string description = "";
    public string beizhu = "";
}

/// <summary>A sound of the story and the occasion for it.</summary>
public sealed class TableMirelleSound : NumberedRow
{
    public int Sound_ID;
    public string Sound_Type = "";
    public string beizhu = "";
    public string beizhu1 = "";
}
