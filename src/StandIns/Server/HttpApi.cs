/*
 * Maps HTTP calls onto the backend. Serve finds the request name from the path and a method
 * header, reads the body and passes both to Backend.Answer; Write then puts the outcome in headers
 * and sends the enciphered body after them. When the backend returns null, the connection is cut
 * with no response.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Larkspire.StandIns.Server;

/// <summary>The API over HTTP. The status is always 200: the outcome of a call is in its headers.</summary>
internal sealed class HttpApi(Backend backend)
{
    private readonly Dictionary<(string Path, string Method), string> requestNames = backend.Routes.ToDictionary(
        route => (route.Value.uri, route.Value.method),
        route => route.Key
    );

    public async Task Serve(HttpContext context)
    {
        var headers = context.Request.Headers;
        var request = new ApiRequest(
            requestNames.GetValueOrDefault((context.Request.Path, headers[Wire.MethodHeader].ToString()), ""),
            headers[Wire.TokenHeader],
            await ReadBody(context),
            headers.ContainsKey(Wire.GzipHeader),
            headers.ContainsKey(Wire.AcceptGzipHeader)
        );

        if (await backend.Answer(request, context.RequestAborted) is { } reply)
            await Write(context.Response, reply);
        else
            context.Abort();
    }

    /// <summary>Null for a body over the limit. It is still read to its end, or the sender would never see the answer.</summary>
    private static async Task<byte[]?> ReadBody(HttpContext context)
    {
        var reader = context.Request.BodyReader;
        using var body = new MemoryStream();
        var length = 0L;
        var isComplete = false;
        while (!isComplete)
        {
            var read = await reader.ReadAsync(context.RequestAborted);
            foreach (var chunk in read.Buffer)
            {
                // The length only grows, so once over the limit nothing more is stored. With a
                // limit of 100, chunks of 60 and 60 keep the first, count to 120 and end in null.
                if ((length += chunk.Length) <= Wire.MaxBodyBytes)
                    body.Write(chunk.Span);
            }

            // Marks the whole buffer as consumed, which gives its memory back to the pipe, so the
            // chunks must be copied before this.
            reader.AdvanceTo(read.Buffer.End);
            isComplete = read.IsCompleted;
        }

        return length <= Wire.MaxBodyBytes ? body.ToArray() : null;
    }

    private async Task Write(HttpResponse response, ApiReply reply)
    {
        // Headers must be set before the first body write, which sends them.
        response.Headers[Wire.ErrnoHeader] = ((int)reply.Code).ToString(CultureInfo.InvariantCulture);
        response.Headers[Wire.ServerTimeHeader] = backend.Now.ToString(CultureInfo.InvariantCulture);
        if (reply.Text.Length > 0)
            response.Headers[Wire.ErrmsgHeader] = reply.Text;
        if (reply.IsCompressed)
            response.Headers[Wire.GzipHeader] = "1";
        response.ContentType = Wire.ContentType;
        response.ContentLength = reply.Body.Length;
        await response.Body.WriteAsync(reply.Body);
    }
}
