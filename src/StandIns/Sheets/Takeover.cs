namespace Larkspire.StandIns;

/// <summary>
/// A stand-in that covers the game as another app would: the game is paused beneath it, and neither taps nor the back
/// key reach it.
/// </summary>
internal sealed class Takeover : Component
{
    private IDisposable? pause;
    private Action? onBack;

    public bool IsOpen => pause is not null;

    /// <summary>Shows the template "StandIns/<paramref name="name"/>" on a root of that name.</summary>
    public static Takeover Open(string name)
    {
        var template = Shipped.Load<Node>($"StandIns/{name}") ?? throw new MissingNodeException($"There is no {name}.");
        var node = template.Clone();
        node.Name = name;
        Scenes.Keep(node);
        var takeover = node.Add<Takeover>();
        takeover.pause = App.Suspend();
        return takeover;
    }

    /// <summary>Makes the back key close it.</summary>
    public void CloseOnBack(Action then)
    {
        onBack = () => Close(then);
        Runtime.Current.System<InputFeed>().BackInterceptors.Add(onBack);
    }

    /// <summary>Resumes the game and, on the next frame, runs <paramref name="then"/>. Only the first call counts.</summary>
    public void Close(Action then)
    {
        if (pause is not { } held)
            return;

        pause = null;
        Runtime.Current.System<InputFeed>().BackInterceptors.RemoveAll(interceptor => interceptor == onBack);
        Node.Destroy();
        held.Dispose();
        App.Post(then);
    }
}
