/*
 * Plays the lines of one script, in order, against a single game. Run parses the whole text before
 * it starts the game, so a script that cannot be parsed starts none. The outer Guard covers
 * reading, parsing and starting under the script's path, while an inner one covers each command
 * under its line number.
 */
using System.CommandLine;

namespace Larkspire.Workbench;

/// <summary>Plays a text script on the headless host.</summary>
internal sealed class DriveVerb : IVerb
{
    private readonly LaunchArguments launch = new();
    private readonly Argument<string> script = new("script")
    {
        Description = "A file with one command a line, or - for standard input.",
    };
    private readonly Option<int> seed = new("--seed")
    {
        Description = "Seeds all chance.",
        DefaultValueFactory = _ => 1,
    };
    private readonly Option<bool> log = new("--log") { Description = "Print everything the game reports." };
    private readonly Option<bool> development = new("--dev") { Description = "Switch the developer tools on." };

    public Command Create()
    {
        var command = new Command("drive", "Play a script. The script \"help\" lists the commands.")
        {
            script,
            seed,
            log,
            development,
        };
        launch.AddTo(command);
        command.SetAction(Run);
        return command;
    }

    private int Run(ParseResult given)
    {
        var (problems, path, played) = (new Problems(), given.GetRequiredValue(script), 0);
        problems.Guard(
            path,
            () =>
            {
                var lines = Script.Parse(Read(path));
                using var game = TestGame.Start(OptionsFrom(given));
                // TakeWhile stops at the first command whose Guard returns false, and leaves it
                // out of the count: if the third of five fails, played is 2 and the last two do
                // not run.
                played = lines.TakeWhile(line => problems.Guard($"{path}:{line.Number}", () => line.Run(game))).Count();
            }
        );
        return problems.Conclude($"Played {played} command(s)");
    }

    /// <summary>
    /// The order of the cases matters: a file that is really called "help" is read, and only
    /// without one does the word itself become the script's text.
    /// </summary>
    private static string Read(string path) =>
        path switch
        {
            "-" => Console.In.ReadToEnd(),
            _ when File.Exists(path) => File.ReadAllText(path),
            "help" => path,
            _ => throw new DriverException("there is no such file"),
        };

    private TestGameOptions OptionsFrom(ParseResult given) =>
        new()
        {
            DataPath = given.GetValue(launch.Data)?.FullName,
            Size = given.GetValue(launch.Size),
            Server = given.GetValue(launch.Server),
            IsOffline = given.GetValue(launch.Offline),
            Link = given.GetValue(launch.Link),
            Seed = given.GetValue(seed),
            IsDevelopment = given.GetValue(development),
            Log = given.GetValue(log) ? Console.WriteLine : null,
        };
}
