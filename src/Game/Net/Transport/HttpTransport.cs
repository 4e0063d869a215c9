using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using Google.Protobuf;

namespace OrvelSDK.Network.API;

/// <summary>Carries calls over HTTP. The client works on its own threads and is only looked at once a frame.</summary>
internal sealed class HttpTransport(string host, byte[] secret, ServerClock clock) : IDisposable
{
    private readonly HttpClient client = new(new SocketsHttpHandler { Proxy = new LoopbackBypassProxy() })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = Wire.MaxBodyBytes,
    };

    /// <summary>The routine of one call: it waits for the login if it must, sends, and answers the call.</summary>
    public IEnumerator Send(ServerCall call)
    {
        if (call.FindRoute() is not { } route)
        {
            yield break;
        }

        var timeout = ServerCall.TimeoutOf(route);
        if (!route.ignoreAuth && !AccountManager.Instance.HasLogin)
        {
            yield return AwaitLogin(call, timeout);
        }
        if (!call.IsAnswered)
        {
            yield return Exchange(call, route, timeout);
        }
    }

    public void Dispose() => client.Dispose();

    private static IEnumerator AwaitLogin(ServerCall call, int timeout)
    {
        if (AccountManager.Instance.loginStatus == LoginStatus.LOGOUT)
        {
            call.Fail(ErrorCode.TokenExpireError, "not login");
            yield break;
        }

        var deadline = Time.Real + timeout;
        yield return Wait.Until(() => AccountManager.Instance.HasLogin || Time.Real >= deadline);
        if (!AccountManager.Instance.HasLogin)
        {
            call.Fail(ErrorCode.HttpTimeoutError, "timeout wating for login lock");
        }
    }

    private IEnumerator Exchange(ServerCall call, APIEntry route, int timeout)
    {
        using var abort = new CancellationTokenSource();
        var work = App.BeginWork();
        var transfer = Transfer(call.Request, route, abort.Token);
        transfer.ContinueWith(_ => work.Dispose(), TaskScheduler.Default);

        var deadline = Time.Real + timeout;
        do
        {
            yield return null;
        } while (!transfer.IsCompleted && Time.Real < deadline);

        if (transfer.IsCompleted)
        {
            transfer.GetAwaiter().GetResult()(call);
        }
        else
        {
            abort.Cancel();
            call.Fail(ErrorCode.HttpTimeoutError, "http request timeout");
        }
    }

    /// <summary>Sends the request, and gives what the main thread must then do to the call. Never faults.</summary>
    private async Task<Action<ServerCall>> Transfer(IMessage message, APIEntry route, CancellationToken abort)
    {
        try
        {
            using var request = BuildRequest(message, route);
            using var response = await client.SendAsync(request, abort).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode && response.StatusCode != HttpStatusCode.NotModified)
            {
                var status = ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture);
                return call => call.Fail(ErrorCode.HttpError, status);
            }

            var body = await response.Content.ReadAsByteArrayAsync(abort).ConfigureAwait(false);
            var headers = response.Headers;
            return call => call.ReadReply(() => Read(call, headers, body));
        }
        catch (OperationCanceledException)
        {
            return call => call.Fail(ErrorCode.HttpError, "http request aborted");
        }
        catch (Exception exception)
        {
            return call => call.Fail(ErrorCode.UnknownError, exception.Message);
        }
    }

    private HttpRequestMessage BuildRequest(IMessage message, APIEntry route)
    {
        var (body, compressed) = Wire.Pack(message, secret, route.gzip);
        // An empty message goes out as a request without a body, so nothing describes one: no content type either.
        var content = body.Length == 0 ? null : new ByteArrayContent(body);
        var request = new HttpRequestMessage(HttpMethod.Post, host + route.uri) { Content = content };
        foreach (var (name, value, ofBody) in ClientFacts.Headers(route.method, compressed))
        {
            // A header of the body goes with the body, and the client writes it after those of the request, whatever
            // order they were set in. The user agent has two slashes, which the validating call refuses.
            HttpHeaders? headers = ofBody ? content?.Headers : request.Headers;
            headers?.TryAddWithoutValidation(name, value);
        }
        return request;
    }

    private void Read(ServerCall call, HttpHeaders headers, byte[] body)
    {
        // An error may carry data too: a profile conflict comes with the server's profile.
        var reply = Wire.Unpack(call.ReplyName, body, secret, headers.Contains(Wire.GzipHeader));
        foreach (var value in Values(headers, Wire.ServerTimeHeader))
        {
            if (ulong.TryParse(value, CultureInfo.InvariantCulture, out var serverTime))
            {
                clock.Sync(serverTime);
            }
        }

        var errno = Values(headers, Wire.ErrnoHeader).FirstOrDefault();
        var code = int.TryParse(errno, CultureInfo.InvariantCulture, out var number)
            ? (ErrorCode)number
            : ErrorCode.UnknownError;
        if (code <= ErrorCode.Success)
        {
            call.Succeed(reply);
        }
        else
        {
            call.Refuse(code, Values(headers, Wire.ErrmsgHeader).FirstOrDefault() ?? "Unknow", reply);
        }
    }

    private static IEnumerable<string> Values(HttpHeaders headers, string name) =>
        headers.TryGetValues(name, out var values) ? values : [];
}
