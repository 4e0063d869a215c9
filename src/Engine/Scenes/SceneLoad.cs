namespace Larkspire.Engine;

/// <summary>A scene on its way in. A routine can yield it to wait until the scene runs.</summary>
public sealed class SceneLoad : IWait
{
    /// <summary>The progress at which a load is ready, and stays while it is held.</summary>
    public const float Ready = 0.9f;

    internal SceneLoad(string name, bool immediate) => (Name, Progress) = (name, immediate ? Ready : 0);

    public string Name { get; }
    public float Progress { get; private set; }
    public bool IsDone { get; private set; }

    /// <summary>False holds the load at <see cref="Ready"/>, with the old scene still running.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>Moves on by a frame, and tells whether it is time to switch.</summary>
    internal bool Advance()
    {
        var wasReady = Progress >= Ready;
        Progress = Ready;
        return wasReady && AllowActivation;
    }

    internal void Finish() => (Progress, IsDone) = (1, true);
}
