namespace Larkspire.Board;

public enum BoosterUseType
{
    Null,

    /// <summary>Chosen before the level.</summary>
    Front,

    /// <summary>Picked during the level.</summary>
    Gameing,
}
