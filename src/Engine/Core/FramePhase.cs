namespace Larkspire.Engine;

/// <summary>The points of a frame at which engine systems run, in order.</summary>
public enum FramePhase
{
    /// <summary>Before any component: input is read and routed.</summary>
    Input,

    /// <summary>After the frame calls and the routines.</summary>
    Tweens,
    Animation,

    /// <summary>After the late frame calls, when everything has its final place: particles and trails.</summary>
    Effects,

    /// <summary>Before the routines that wait for the end of the frame.</summary>
    Layout,

    /// <summary>After destruction; only drawing follows.</summary>
    End,
}
