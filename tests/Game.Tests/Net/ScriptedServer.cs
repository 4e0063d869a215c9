using Larkspire.Driver;
using Larkspire.StandIns.Server;
using Microsoft.AspNetCore.Http;

namespace Larkspire.Game.Tests.Net;

/// <summary>A game facing a server that says exactly what the test tells it to, byte for byte.</summary>
internal sealed class ScriptedServer : IDisposable
{
    private readonly LoopbackListener listener = new();

    /// <summary>The secret is "Key", whose RC4 key stream is a published test vector: EB 9F 77 81 B7 34 CA 72 A7 19.</summary>
    public ScriptedServer(RequestDelegate serve)
    {
        listener.Start(serve).GetAwaiter().GetResult();
        var settings = new ConfigurationController { API_Server_Secret_Beta = "Key", Socket_IO_Enabled = true };
        Game = TestGame.Empty(
            new() { Server = new Uri(listener.Address), Prepare = game => game.Runtime.Provide(settings) }
        );
    }

    public TestGame Game { get; }

    public static byte[] Secret => "Key"u8.ToArray();

    /// <summary>Answers everything in one way. Headers are written "name: value".</summary>
    public static ScriptedServer Answering(byte[] body, int status = 200, params string[] headers) =>
        new(async context =>
        {
            context.Response.StatusCode = status;
            foreach (var header in headers.Select(header => header.Split(": ")))
                context.Response.Headers.Append(header[0], header[1]);
            if (body.Length > 0)
                await context.Response.Body.WriteAsync(body);
        });

    /// <summary>Makes the game believe that it is logged in with the token "T".</summary>
    public TestGame LoggedIn()
    {
        EncryptedPreferences.Set("token", "T");
        Preferences.SetString("tokenExpire", $"{long.MaxValue}");
        return Game.Restart();
    }

    public void Dispose()
    {
        using (listener)
            Game.Dispose();
    }
}
