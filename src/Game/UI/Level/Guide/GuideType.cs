namespace Larkspire.UI;

/// <summary>Where a guide is shown. The name is part of the keys of its rows.</summary>
public enum GuideType
{
    /// <summary>Over the start panel.</summary>
    InHome,

    /// <summary>Over the board.</summary>
    InGame,
}
