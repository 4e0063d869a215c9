/*
 * Keeps a local server running until the command is interrupted. Run takes the options from the
 * packed content, puts the command line's port and folder over them, and starts the server. It
 * then waits, and disposes the server before it prints the closing line. Problems come from Run as
 * well as from the server's OnError callback, so both go through Report.
 */
using System.CommandLine;
using System.Net.Sockets;
using Larkspire.StandIns.Server;

namespace Larkspire.Workbench;

/// <summary>Runs the local server alone, so that several games can play against it.</summary>
internal sealed class ServeVerb : IVerb
{
    private readonly Option<int> port = new("--port") { Description = "The loopback port; by default a free one." };
    private readonly Option<DirectoryInfo?> data = new("--data")
    {
        Description = "The folder in which to keep players; by default they end with the server.",
    };

    public Command Create()
    {
        var command = new Command("serve", "Run the local server until interrupted.") { port, data };
        command.SetAction(Run);
        return command;
    }

    /// <summary>
    /// The runtime is needed only to derive the options, and is disposed before the server is
    /// created.
    /// </summary>
    private static ServerOptions ShippedOptions()
    {
        using var runtime = new Runtime(new RuntimeOptions { ContentPath = GameHost.PackedContentPath });
        return ServerStandIn.OptionsFor(runtime);
    }

    private async Task<int> Run(ParseResult given, CancellationToken interrupted)
    {
        var problems = new Problems();
        var options = ShippedOptions() with
        {
            Port = given.GetValue(port),
            DataPath = given.GetValue(data)?.FullName ?? "",
            OnError = exception => Report(problems, exception.ToString()),
            OnWarning = Console.WriteLine,
        };

        try
        {
            using var server = new LocalServer(options);
            // Waits for the start without throwing if it failed; the next line looks at the
            // outcome instead.
            await server.Started.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            if (server.Started.IsCompletedSuccessfully)
            {
                Console.WriteLine($"Serving. Start a game with --server {server.Api}");
                // This delay ends only by cancellation. Suppressing that exception lets an
                // interruption leave the block normally, so that the result is still printed.
                await Task.Delay(Timeout.Infinite, interrupted).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            }
        }
        catch (Exception exception) when (exception is SocketException or ArgumentOutOfRangeException)
        {
            Report(problems, $"port {options.Port} cannot be used: {exception.Message}");
        }
        return problems.Conclude("The server has stopped");
    }

    private static void Report(Problems problems, string problem)
    {
        // The callback may come while another thread is adding, so additions take turns on this
        // lock.
        lock (problems)
            problems.Add(problem);
    }
}
