/*
 * Runs NetworkFileIOManager against a small local web server and checks what is answered from
 * memory, from disk or by a download. Fetch writes each answer a caller gets to `answers`, and
 * Serve writes the status of its ordinary responses to `served`, so a test can tell a cached
 * answer from a new request. Downloads finish while WaitUntil plays frames, and Restart begins a
 * new game that finds only the disk cache. The last test needs no server and checks
 * FileMemoryCacheManager alone.
 */
using System.Text;
using Larkspire.Driver;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Larkspire.Game.Tests.Core;

public sealed class FileCacheTests : IAsyncLifetime
{
    /// <summary>
    /// Requests for /broken and /huge return before they are noted here.
    /// </summary>
    private readonly List<int> served = [];
    private readonly List<string> answers = [];
    private readonly WebApplication server;

    public FileCacheTests()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        // Port 0 lets the system pick a free port, so the address is known only once the server
        // has started.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        server = builder.Build();
        // With a handler as its argument, Run only registers it for all requests; it neither
        // starts the server nor blocks.
        server.Run(Serve);
    }

    /// <summary>
    /// xUnit awaits this before the test body, so Url can already read the bound address.
    /// </summary>
    public async ValueTask InitializeAsync() => await server.StartAsync();

    public ValueTask DisposeAsync() => server.DisposeAsync();

    [Fact]
    public void Callers_share_one_download_and_later_ones_are_answered_from_memory()
    {
        using var game = TestGame.Empty();

        // Null means that nothing is in memory yet and the answer will come through the callback.
        // The second call arrives while the download is under way and joins it; the third gets the
        // bytes at once, with status 0 because no request was made for it.
        Assert.Null(Fetch("/face", "first"));
        Fetch("/face", "second");
        game.WaitUntil(() => answers.Count == 2);
        Assert.NotNull(Fetch("/face", "third"));

        Assert.Equal(["first True picture 200", "second True picture 200", "third True picture 0"], answers);
        Assert.Single(served);
    }

    [Fact]
    public void A_callback_may_ask_again_for_a_file_that_failed()
    {
        using var game = TestGame.Empty();

        // The retry is made from inside the failure callback. It must start a request of its own
        // and not join the download that has just failed, hence two 404s.
        NetworkFileIOManager.Instance.GetFileBytesWithUrl(Url("/missing"), (_, _, _) => Fetch("/missing", "retry"));
        game.WaitUntil(() => answers.Count == 1);

        // The two spaces enclose the empty body.
        Assert.Equal(["retry False  404"], answers);
        Assert.Equal([404, 404], served);
    }

    [Fact]
    public void A_caller_who_stops_waiting_is_not_answered_but_the_file_is_still_kept()
    {
        using var game = TestGame.Empty();
        var files = NetworkFileIOManager.Instance;

        Fetch("/face", "gone");
        // This removes the waiting callback but does not stop the download, whose result still
        // ends up in the cache.
        files.RemoveGetFileBytesResponse(Url("/face"));
        game.WaitUntil(() => files.IsImageDownloaded(Url("/face")));

        Assert.Empty(answers);
        Assert.False(files.IsImageDownloaded(""));
    }

    [Fact]
    public void A_broken_connection_is_a_failure_without_a_status()
    {
        using var game = TestGame.Empty().ExpectError("download unfinished");

        Fetch("/broken", "caller");
        game.WaitUntil(() => answers.Count == 1);

        Assert.Equal(["caller False  0"], answers);
    }

    [Theory]
    [InlineData("/huge")]
    [InlineData("/huge/unannounced")]
    public void A_body_longer_than_the_transport_takes_is_refused_and_nothing_else_suffers(string path)
    {
        using var game = TestGame.Empty().ExpectError("download unfinished");
        // Fetch would turn the body into text; here its length shows that no partial data is
        // handed over.
        var heard = new List<string>();

        NetworkFileIOManager.Instance.GetFileBytesWithUrl(
            Url(path),
            (success, data, status) => heard.Add($"{success} {data.Length} {status}")
        );
        game.WaitUntil(() => heard.Count == 1);
        // An ordinary download afterwards shows that the refused one has not blocked the manager.
        Fetch("/face", "next");
        game.WaitUntil(() => answers.Count == 1);

        Assert.Equal(["False 0 0"], heard);
        Assert.Equal(["next True picture 200"], answers);
        Assert.False(NetworkFileIOManager.Instance.IsImageDownloaded(Url(path)));
        Assert.Contains(game.Reported, line => line.ToString().Contains("longer than the limit"));
    }

    [Theory]
    [InlineData(6, 304)]
    [InlineData(8, 200)]
    public void The_disk_cache_spares_the_download_for_a_week(int daysAway, int secondStatus)
    {
        using var game = TestGame.Empty();
        Fetch("/face", "before");
        // The new game has nothing in memory and must use the disk entry. After 6 days it sends
        // the stored tag and gets a 304 without a body; after 8 days the entry no longer counts
        // and the file is downloaded in full.
        game.WaitUntil(() => answers.Count == 1).Restart(TimeSpan.FromDays(daysAway));

        Fetch("/face", "after");
        game.WaitUntil(() => answers.Count == 2);

        // The caller sees status 200 in both cases, even when the server said 304 and the bytes
        // came from disk.
        Assert.Equal("after True picture 200", answers[1]);
        Assert.Equal([200, secondStatus], served);
    }

    [Theory]
    [InlineData("a length past the end")]
    [InlineData("a length past any memory")]
    [InlineData("bytes past the body")]
    [InlineData("a validator that breaks the request")]
    [InlineData("a header of another kind")]
    [InlineData("a cut-off header")]
    public void A_damaged_disk_entry_is_dropped_and_fetched_again(string damage)
    {
        using var game = TestGame.Empty();
        Fetch("/face", "before");
        game.WaitUntil(() => answers.Count == 1).Restart();
        var path = Path.Combine(App.DataPath, "HttpCache", NetworkFileIOManager.Instance.Url2Key(Url("/face")));
        // Overwrites the entry with the same layout and one fault: header name, header value, four
        // bytes of body length, body. BinaryWriter puts a length before each string but writes
        // byte arrays as they are.
        using (var entry = new BinaryWriter(File.Create(path)))
        {
            entry.Write(damage == "a header of another kind" ? "Cookie" : "If-None-Match");
            // A line break inside a header value is not allowed in a request. The plain value
            // equals the tag of the server, so an entry that was still used would be answered with
            // 304.
            entry.Write(damage == "a validator that breaks the request" ? "\"1\"\r\nX: y" : "\"1\"");
            // "picture" has 7 bytes, so 8 points one byte past the end, and 7 is right wherever
            // the damage lies elsewhere. The cut-off header has one byte where the others have
            // four.
            entry.Write(
                damage switch
                {
                    "a cut-off header" => [0x80],
                    "a length past the end" => BitConverter.GetBytes(8u),
                    "a length past any memory" => BitConverter.GetBytes(uint.MaxValue),
                    _ => BitConverter.GetBytes(7u),
                }
            );
            entry.Write(Encoding.UTF8.GetBytes(damage == "bytes past the body" ? "picture!" : "picture"));
        }

        Fetch("/face", "damaged");
        game.WaitUntil(() => answers.Count == 2).Restart();
        Fetch("/face", "kept again");
        game.WaitUntil(() => answers.Count == 3);

        Assert.Equal(["damaged True picture 200", "kept again True picture 200"], answers[1..]);
        // The second 200 shows that the damaged entry was not used for validation, and the 304
        // after another restart shows that a good entry has replaced it.
        Assert.Equal([200, 200, 304], served);
    }

    [Fact]
    public void The_memory_cache_drops_what_was_used_longest_ago()
    {
        using var runtime = new Runtime(new());
        var cache = new FileMemoryCacheManager { maxMemoryCacheSize = 12, maxSingleFileMemoryCacheSize = 5 };
        // Adding "c" twice must count it once: three files of 4 bytes fill the 12 exactly.
        foreach (var key in new[] { "a", "b", "c", "c" })
            cache.AddDataToMemoryCache(key, new byte[4]);

        // Reading "a" makes it the most recently used, which leaves "b" as the oldest.
        cache.GetDataFromMemoryCache("a");
        // 12 + 3 is over the limit, so "b" is dropped and 11 bytes remain.
        cache.AddDataToMemoryCache("d", new byte[3]);
        // A file of 5 bytes already reaches the limit for a single file and is not stored, nor
        // does it push anything out.
        cache.AddDataToMemoryCache("e", new byte[5]);

        Assert.Equal("acd", string.Concat("abcde".Where(key => cache.GetDataFromMemoryCache($"{key}") is not null)));
        Assert.Equal(11, cache.CurrentMemoryCacheSize);
    }

    private string Url(string path) => server.Urls.First() + path;

    /// <summary>
    /// Returns the bytes if they are in memory, otherwise null; the callback notes caller, success,
    /// body and status in both cases.
    /// </summary>
    private byte[]? Fetch(string path, string caller) =>
        NetworkFileIOManager.Instance.GetFileBytesWithUrl(
            Url(path),
            (success, data, status) => answers.Add($"{caller} {success} {Encoding.UTF8.GetString(data)} {status}")
        );

    private async Task Serve(HttpContext context)
    {
        const string tag = "\"1\"";
        var (request, response) = (context.Request, context.Response);
        if (request.Path == "/broken")
        {
            context.Abort();
            return;
        }

        if (request.Path.StartsWithSegments("/huge"))
        {
            await ServeHuge(context);
            return;
        }

        response.Headers.ETag = tag;
        // The order matters: an unknown path is 404 whatever tag was sent, and a matching tag on
        // /face gives 304.
        response.StatusCode =
            request.Path != "/face" ? 404
            : request.Headers.IfNoneMatch == tag ? 304
            : 200;
        // Noted before the body is written, so the status is in the list by the time a client has
        // its answer.
        served.Add(response.StatusCode);
        if (response.StatusCode == 200)
            await response.WriteAsync("picture");
    }

    /// <summary>One byte past the limit, with its length announced or not; a client that hangs up ends it.</summary>
    private static async Task ServeHuge(HttpContext context)
    {
        // With the length announced, a client can refuse at the headers; without it, the excess
        // shows only while the body is read.
        if (context.Request.Path == "/huge")
            context.Response.ContentLength = Wire.MaxBodyBytes + 1;
        var block = new byte[1 << 20];
        // The client is expected to hang up midway, and the write then fails or is cancelled; that
        // is the normal end here.
        try
        {
            // The last block is cut to what is left, so the body is exactly one byte over the
            // limit.
            for (var left = Wire.MaxBodyBytes + 1; left > 0; left -= block.Length)
                await context.Response.Body.WriteAsync(
                    block.AsMemory(0, Math.Min(left, block.Length)),
                    context.RequestAborted
                );
        }
        catch (Exception error) when (error is IOException or OperationCanceledException) { }
    }
}
