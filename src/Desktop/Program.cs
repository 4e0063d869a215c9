using System.CommandLine;
using Larkspire.Desktop;
using Larkspire.StandIns;

#if DEBUG
var isDevelopment = true;
#else
var isDevelopment = false;
#endif

var arguments = new LaunchArguments();
var command = new RootCommand("Larkspire: clear the board, and make a seaside house a home.");
arguments.AddTo(command);
command.SetAction(Play);
return command.Parse(args).Invoke();

int Play(ParseResult given)
{
    var size = given.GetValue(arguments.Size);
    var options = new LaunchOptions
    {
        Engine = new RuntimeOptions
        {
            DataPath = given.GetValue(arguments.Data)?.FullName ?? UsersDataFolder(),
            ContentPath = GameHost.PackedContentPath,
            ScreenWidth = size.Width,
            ScreenHeight = size.Height,
            IsDevelopment = isDevelopment,
            DiagnosticSink = isDevelopment ? Console.Error.WriteLine : null,
        },
        Server = given.GetValue(arguments.Server),
        IsOffline = given.GetValue(arguments.Offline),
        Link = given.GetValue(arguments.Link),
    };

    try
    {
        DesktopHost.Run(options);
        return 0;
    }
    catch (Exception refusal) when (refusal is NotSupportedException or IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine(refusal.Message);
        return 1;
    }
}

static string UsersDataFolder() =>
    Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify
        ),
        GameWindow.Title
    );
