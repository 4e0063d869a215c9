using System.Collections.Concurrent;

namespace OrvelSDK.Asset;

/// <summary>A request to the resource server, without cache or cookies. It reports on the main thread, once a frame.</summary>
/// <param name="timeout">The seconds that the whole exchange may take.</param>
public sealed class ResourceRequest(HttpMethod method, string url, float timeout) : IDisposable
{
    private const int FragmentSize = 10240;

    private readonly CancellationTokenSource cancellation = new();
    private readonly ConcurrentQueue<byte[]> fragments = new();
    private volatile int status;

    /// <summary>The value of the "Range" header, if any.</summary>
    public string? Range { get; init; }

    /// <summary>
    /// The longest body taken, if any. A longer one ends the request as an error, before more of it is read, and leaves
    /// no fragments behind.
    /// </summary>
    public long? MaxBodyBytes { get; init; }

    /// <summary>Whether the request ended as its body came longer than <see cref="MaxBodyBytes"/>.</summary>
    public bool IsOversized { get; private set; }

    public RequestState State { get; private set; }

    /// <summary>Whether there is an answer to look at: a request that ended badly has none.</summary>
    public bool HasReply => status != 0 && State is RequestState.Processing or RequestState.Finished;

    public int StatusCode => status;

    public bool IsSuccess => HasReply && status is >= 200 and < 300;

    public long? ContentLength { get; private set; }

    /// <summary>Calls <paramref name="report"/> on later frames: whenever more of the body has come, and once at the end.</summary>
    public void Send(Component host, Action<ResourceRequest> report) => host.StartRoutine(Follow(report));

    /// <summary>The pieces of the body that have come since the last call.</summary>
    public List<byte[]> TakeFragments()
    {
        var taken = new List<byte[]>();
        while (fragments.TryDequeue(out var fragment))
            taken.Add(fragment);
        return taken;
    }

    /// <summary>Ends a request that is under way; its last report still comes, without a reply.</summary>
    public void Abort() => End(RequestState.Aborted);

    public void Dispose() => Abort();

    private void End(RequestState state)
    {
        if (State != RequestState.Processing)
            return;
        State = state;
        cancellation.Cancel();
    }

    private IEnumerator Follow(Action<ResourceRequest> report)
    {
        var transfer = Transfer(Runtime.Current.System<Connections>().Client, App.BeginWork());
        var deadline = Time.Real + timeout;
        do
        {
            yield return null;

            // Looked at before the fragments, so that none can arrive between the last report and the end.
            var ending =
                transfer.IsCompleted ? transfer.GetAwaiter().GetResult()
                : Time.Real >= deadline ? RequestState.TimedOut
                : RequestState.Processing;
            if (State == RequestState.Processing && !fragments.IsEmpty)
                report(this);
            if (ending != RequestState.Processing)
                End(ending);
        } while (State == RequestState.Processing);
        report(this);
    }

    private async Task<RequestState> Transfer(HttpClient client, IDisposable work)
    {
        try
        {
            using var request = new HttpRequestMessage(method, url);
            if (Range is not null)
                request.Headers.Add("Range", Range);
            using var response = await client
                .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellation.Token)
                .ConfigureAwait(false);
            ContentLength = response.Content.Headers.ContentLength;
            status = (int)response.StatusCode;
            if (response.IsSuccessStatusCode)
            {
                RefuseOversized(ContentLength ?? 0);
                await ReadBody(response.Content).ConfigureAwait(false);
            }
            return RequestState.Finished;
        }
        catch (Exception error)
        {
            if (error is InvalidDataException)
            {
                fragments.Clear();
                IsOversized = true;
            }
            Diagnostics.Info($"{method} {url} failed: {error.Message}");
            return error is OperationCanceledException ? RequestState.TimedOut : RequestState.Error;
        }
        finally
        {
            work.Dispose();
        }
    }

    private async Task ReadBody(HttpContent content)
    {
        using var body = await content.ReadAsStreamAsync(cancellation.Token).ConfigureAwait(false);
        var buffer = new byte[FragmentSize];
        var taken = 0L;
        while (await body.ReadAsync(buffer, cancellation.Token).ConfigureAwait(false) is > 0 and var length)
        {
            // Counted before it is kept, since a length that the server announced need not be the length it sends.
            RefuseOversized(taken += length);
            fragments.Enqueue(buffer[..length]);
        }
    }

    private void RefuseOversized(long length)
    {
        if (length > MaxBodyBytes)
            throw new InvalidDataException($"The body is longer than the limit of {MaxBodyBytes} bytes.");
    }

    private sealed class Connections : IDisposable
    {
        public HttpClient Client { get; } =
            HttpClients.Create(
                Timeout.InfiniteTimeSpan,
                new() { UseCookies = false, ConnectTimeout = TimeSpan.FromSeconds(5) }
            );

        public void Dispose() => Client.Dispose();
    }
}
