using Google.Protobuf;
using Microsoft.AspNetCore.Http;

namespace Larkspire.StandIns.Server;

/// <summary>Says which code answers which request. Paths, verbs and the need for a login come from the route table.</summary>
public sealed class Router
{
    private readonly Dictionary<string, Func<IMessage, Caller, IMessage>> handlers = [];
    private readonly List<(PathString Prefix, Func<HttpContext, string, Task> Serve)> folders = [];

    /// <summary>Answers a request. The handler runs in a transaction, and refuses by throwing <see cref="ApiError" />.</summary>
    public void On<TRequest>(Func<TRequest, Caller, IMessage> handler)
        where TRequest : IMessage =>
        handlers.Add(typeof(TRequest).Name, (request, caller) => handler((TRequest)request, caller));

    /// <summary>Answers plain HTTP under a prefix such as "/cdn". The handler is given the rest of the path.</summary>
    public void OnFolder(string prefix, Func<HttpContext, string, Task> serve) => folders.Add((prefix, serve));

    internal void Forget<TRequest>() => handlers.Remove(typeof(TRequest).Name);

    internal Func<IMessage, Caller, IMessage>? FindHandler(string requestName) =>
        handlers.GetValueOrDefault(requestName);

    internal RequestDelegate? FindFolder(PathString path)
    {
        foreach (var (prefix, serve) in folders)
        {
            if (path.StartsWithSegments(prefix, out var rest))
                return context => serve(context, (rest.Value ?? "").TrimStart('/'));
        }

        return null;
    }
}
