using System.Collections.Concurrent;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Larkspire.StandIns.Server;

/// <summary>The resource server: the manifest and bundles of the packed content, with HEAD and ranged GET.</summary>
public sealed class CdnRoutes(string contentPath) : IRouteGroup
{
    private readonly ConcurrentDictionary<string, byte[]> replaced = new();
    private readonly ConcurrentDictionary<string, long> cuts = new();
    private readonly ConcurrentDictionary<string, bool> sendingOn = new();
    private readonly ConcurrentQueue<Transfer> transfers = new();
    private readonly Lazy<string> manifestName = new(() =>
        Path.GetFileName(
            Directory.GetFiles(Path.Combine(contentPath, ContentLayout.CdnFolder), "Version.*.txt").Single()
        )
    );

    /// <summary>Every GET of a bundle so far.</summary>
    public IReadOnlyCollection<Transfer> Transfers => transfers;

    public void Map(Router router) =>
        router.OnFolder($"/{IServerAddress.ResourceFolder}/{FilePathTools.targetName}", Serve);

    /// <summary>Releases new content for a bundle, until the server stops.</summary>
    public void Publish(string key, byte[] bundle)
    {
        var manifest =
            VersionInfo.Parse(Encoding.UTF8.GetString(Read(manifestName.Value) ?? []))
            ?? throw new InvalidOperationException("The server has no manifest to change.");
        var group = manifest.ResGroups.Values.First(group => group.AssetBundles.ContainsKey(key));
        var md5 = AssetUtils.FormatMD5(AssetUtils.CreateMD5(bundle));
        group.Refresh(key, group.AssetBundles[key] with { HashString = md5, Md5 = md5 });
        Replace(key, bundle);
        Replace(manifestName.Value, Encoding.UTF8.GetBytes(manifest.ToJson()));
    }

    /// <summary>Serves other bytes for a bundle key or a manifest's name, whatever the manifest says of them.</summary>
    public void Replace(string name, byte[] bytes) => replaced[name] = bytes;

    /// <summary>Breaks off the next transfer of a bundle after so many bytes.</summary>
    public void CutOnce(string key, long afterBytes) => cuts[key] = afterBytes;

    /// <summary>
    /// Has every later GET of a bundle send its bytes without a length, and then zeros after them until the client hangs
    /// up, or 64 MB more have gone. A HEAD still announces the true length.
    /// </summary>
    public void SendOn(string key) => sendingOn[key] = true;

    private byte[]? Read(string name) =>
        replaced.GetValueOrDefault(name)
        ?? new[] { ContentLayout.CdnFolder, FilePathTools.targetName }
            .Select(folder => Path.Combine(contentPath, folder, name))
            .Where(File.Exists)
            .Select(File.ReadAllBytes)
            .FirstOrDefault();

    private Task Serve(HttpContext context, string path)
    {
        // A bundle's path starts with its release label. Only one release is held, so any label finds it.
        var name = path[(path.IndexOf('/') + 1)..];
        var isGet = HttpMethods.IsGet(context.Request.Method);
        if (!isGet && !HttpMethods.IsHead(context.Request.Method))
            return Refuse(context, StatusCodes.Status405MethodNotAllowed);
        if (!FilePathTools.IsSafeKey(name) || Read(name) is not { } bytes)
            return Refuse(context, StatusCodes.Status404NotFound);

        var range = context.Request.GetTypedHeaders().Range?.Ranges is { Count: 1 } ranges ? ranges.Single() : null;
        var from = range?.From ?? Math.Max(bytes.Length - (range?.To ?? bytes.Length), 0);
        var to = range is { From: not null, To: { } last } ? Math.Min(last, bytes.Length - 1) : bytes.Length - 1;
        if (isGet && name != path)
            transfers.Enqueue(new Transfer(name, from));
        if (range is not null && from >= bytes.Length)
        {
            context.Response.Headers.ContentRange = $"bytes */{bytes.Length}";
            return Refuse(context, StatusCodes.Status416RangeNotSatisfiable);
        }

        Describe(context.Response, from, to, range is null ? null : bytes.Length);
        if (isGet && sendingOn.ContainsKey(name))
            return SendOn(context, bytes.AsMemory((int)from..(int)(to + 1)));
        return isGet ? Send(context.Response, name, bytes.AsMemory((int)from..(int)(to + 1))) : Task.CompletedTask;
    }

    private static Task Refuse(HttpContext context, int status)
    {
        context.Response.StatusCode = status;
        return Task.CompletedTask;
    }

    private static void Describe(HttpResponse response, long from, long to, int? partOf)
    {
        response.ContentLength = to + 1 - from;
        response.ContentType = "application/octet-stream";
        response.Headers.AcceptRanges = "bytes";
        if (partOf is null)
            return;
        response.StatusCode = StatusCodes.Status206PartialContent;
        response.Headers.ContentRange = $"bytes {from}-{to}/{partOf}";
    }

    // Sending less than was promised closes the connection in good order, so the client gets every byte before the cut.
    private async Task Send(HttpResponse response, string name, ReadOnlyMemory<byte> body) =>
        await response.Body.WriteAsync(
            cuts.TryRemove(name, out var cut) ? body[..(int)Math.Min(cut, body.Length)] : body
        );

    private static async Task SendOn(HttpContext context, ReadOnlyMemory<byte> body)
    {
        const int MoreBytes = 64 << 20;
        var zeros = new byte[64 << 10];
        context.Response.ContentLength = null;
        try
        {
            await context.Response.Body.WriteAsync(body, context.RequestAborted);
            for (
                var sent = 0;
                sent < MoreBytes && !context.RequestAborted.IsCancellationRequested;
                sent += zeros.Length
            )
                await context.Response.Body.WriteAsync(zeros, context.RequestAborted);
        }
        catch (Exception error) when (error is OperationCanceledException or IOException)
        {
            // The client has hung up, as it should.
        }
    }

    /// <summary>A request for a bundle from a byte on.</summary>
    public sealed record Transfer(string Key, long From);
}
