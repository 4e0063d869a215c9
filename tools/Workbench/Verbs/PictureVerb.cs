/*
 * Shows one template in an empty game and saves how it looks at one or more moments. The command's
 * action guards Run, which sets the backdrop, shows the template and then lets the game's time
 * advance from moment to moment. With several moments the pictures go into a folder, and a contact
 * sheet is made from them.
 */
using System.CommandLine;

namespace Larkspire.Workbench;

/// <summary>Pictures one template on its own.</summary>
internal sealed class PictureVerb : IVerb
{
    private readonly Argument<string> template = new("template") { Description = "Its resource path." };
    private readonly Argument<FileInfo> file = new("file") { Description = "The PNG file to write." };
    /// <summary>
    /// Borrowed from LaunchArguments, so that the option is defined in one place for this verb and
    /// for those that launch a game.
    /// </summary>
    private readonly Option<ScreenSize> size = new LaunchArguments().Size;
    private readonly Option<float> zoom = new("--zoom") { Description = "Magnifies it.", DefaultValueFactory = _ => 1 };
    private readonly Option<bool> bare = new("--bare")
    {
        Description = "Leave out the game's own components, so that none of its code runs.",
    };
    private readonly Option<string> background = new("--background")
    {
        Description = "The colour behind it.",
        DefaultValueFactory = _ => "#272a63",
    };
    private readonly Option<double[]> times = new("--at")
    {
        Description = "Seconds after it appears; several give a contact sheet.",
        AllowMultipleArgumentsPerToken = true,
        DefaultValueFactory = _ => [1],
    };

    public Command Create()
    {
        var command = new Command("picture", "Picture one template.")
        {
            template,
            file,
            times,
            zoom,
            bare,
            background,
            size,
        };
        command.SetAction(given =>
        {
            var (problems, path) = (new Problems(), given.GetRequiredValue(template));
            problems.Guard(path, () => Run(given, path));
            return problems.Conclude($"Pictured {path}");
        });
        return command;
    }

    private void Run(ParseResult given, string path)
    {
        using var game = TestGame.Empty(new() { Size = given.GetValue(size) });
        game.Backdrop(Color.Parse(given.GetRequiredValue(background)));
        game.Show(
            given.GetValue(bare) ? WithoutGameCode(game.Template(path)) : game.Template(path),
            given.GetValue(zoom)
        );

        // The extension given is dropped, and .png is used instead. For "out.png", a single moment
        // writes out.png, while the moments 1 and 2 write 1s.png and 2s.png in the folder "out".
        var stem = Path.ChangeExtension(given.GetRequiredValue(file).FullName, null);
        // Sorted because the game's time only moves forward, whatever the order on the command
        // line.
        var moments = given.GetRequiredValue(times).Order().ToList();
        var files = moments.ConvertAll(moment =>
            moments.Count == 1 ? $"{stem}.png" : Path.Combine(stem, $"{moment}s.png")
        );
        // Waits only for what is left until the moment: for 1 and 3, the second wait is about two
        // seconds. A moment that is already reached, such as 0 or a repeated one, still gets one
        // frame.
        foreach (var (moment, picture) in moments.Zip(files))
            game.Wait(Math.Max(moment - Time.Real, TestGame.FrameSeconds)).Picture(picture);
        if (files.Count > 1)
            ContactSheet.Save(files, stem);
    }

    /// <summary>
    /// Keeps only the components whose type lives in the same assembly as Component itself. They
    /// are removed from a clone and before it is shown.
    /// </summary>
    private static Node WithoutGameCode(Node template)
    {
        var copy = template.CloneAsTemplate();
        foreach (var component in copy.AllInChildren<Component>(includeInactive: true))
        {
            if (component.GetType().Assembly != typeof(Component).Assembly)
                component.RemoveNow();
        }
        return copy;
    }
}
