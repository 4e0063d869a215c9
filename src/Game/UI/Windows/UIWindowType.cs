namespace Larkspire.UI;

public enum UIWindowType
{
    /// <summary>A full screen, which replaces the window on top of the stack.</summary>
    Normal = 0,

    /// <summary>A popup, which goes on top of whatever is there.</summary>
    PopupTip = 1,

    /// <summary>A screen that is never on the stack.</summary>
    Fixed = 2,
}
