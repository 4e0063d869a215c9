/*
 * Defines the two commands, pack and preview, and turns their outcome into an exit code. Pack is
 * told its content folder and leaves the work to Pipeline, while preview finds the folder by
 * climbing from the first sheet and then draws a contact sheet. Both take their cache from
 * CacheFor and end in Report, which prints the content errors.
 */
using System.CommandLine;
using SkiaSharp;

namespace Larkspire.Packer;

/// <summary>The Packer's command line.</summary>
internal static class Commands
{
    public static RootCommand Root() =>
        new("Turns Larkspire's content into what the game loads.") { Pack(), Preview() };

    private static Command Pack()
    {
        var content = new Argument<DirectoryInfo>("content")
        {
            Description = "The content folder.",
        }.AcceptExistingOnly();
        // Unlike the content folder, this one is not required to exist when the arguments are
        // checked.
        var output = new Argument<DirectoryInfo>("output")
        {
            Description = "Where it goes. Older bundles there are deleted.",
        };
        var command = new Command("pack", "Packs everything.") { content, output };
        // Runs only when the command is invoked; building the command tree reads and writes no
        // content.
        command.SetAction(line =>
        {
            var root = line.GetRequiredValue(content).FullName;
            return Report(root, Pipeline.Pack(root, line.GetRequiredValue(output).FullName, CacheFor(root)));
        });
        return command;
    }

    private static Command Preview()
    {
        var sheets = new Argument<FileInfo[]>("sheets")
        {
            Description = "SVG files below content/art.",
            Arity = ArgumentArity.OneOrMore,
        }.AcceptExistingOnly();
        var output = new Option<FileInfo>("--output", "-o") { Description = "The PNG to write.", Required = true };
        var zoom = new Option<float>("--zoom") { Description = "Pixels for each unit.", DefaultValueFactory = _ => 1 };
        var background = new Option<string>("--background")
        {
            Description = "As #rrggbb.",
            DefaultValueFactory = _ => "#7f8fb0",
        };
        var only = new Option<string>("--only")
        {
            Description = "Only sprites whose name contains this.",
            DefaultValueFactory = _ => "",
        };
        var command = new Command("preview", "Draws the sprites of some sheets on one picture.")
        {
            sheets,
            output,
            zoom,
            background,
            only,
        };
        command.SetAction(line =>
        {
            var files = line.GetRequiredValue(sheets);
            // The first sheet alone decides the content folder for all of them. Both checks come
            // before any drawing, so a wrong argument leaves the output file untouched.
            if (ContentAbove(files[0]) is not { } root || !SKColor.TryParse(line.GetValue(background), out var colour))
            {
                Console.Error.WriteLine("The sheets must be inside a content folder, and the background a colour.");
                return 1;
            }
            var context = new PackContext(root, CacheFor(root));
            // Rendering has to come before Report reads context.Errors. The picture is written
            // even when there are errors, so the sprites that did work can be seen, but the exit
            // code is then 1.
            var cells = ContactSheet.Render(context, files, line.GetRequiredValue(only), line.GetValue(zoom));
            OutputFile.Write(line.GetRequiredValue(output).FullName, ContactSheet.Draw(cells, colour));
            Console.WriteLine($"{cells.Count} sprites in {line.GetValue(output)}");
            return Report(root, context.Errors);
        });
        return command;
    }

    /// <summary>
    /// The palette file marks the content folder. For content/art/ui/a.svg the search tries ui,
    /// then art, then content; it gives null once it has passed the top of the drive.
    /// </summary>
    private static string? ContentAbove(FileInfo file)
    {
        var folder = file.Directory;
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, Palette.FileName)))
            folder = folder.Parent;
        return folder?.FullName;
    }

    /// <summary>
    /// The environment variable lets several checkouts share a cache. If it is unset or empty, the
    /// cache lies beside the content folder: /work/content uses /work/artifacts/pack-cache.
    /// </summary>
    private static PackCache CacheFor(string content) =>
        new(
            Environment.GetEnvironmentVariable(PackCache.FolderVariable) is { Length: > 0 } shared
                ? shared
                : Path.Combine(content, "..", "artifacts", "pack-cache")
        );

    // In the form that MSBuild and editors recognise.
    private static int Report(string root, IReadOnlyList<ContentException> errors)
    {
        // Places are joined to the root so that a tool reading the output can open the file from
        // any working folder. Errors go to the error stream, apart from preview's count of
        // sprites.
        foreach (var error in errors)
            Console.Error.WriteLine($"{Path.Combine(root, error.Place.ToString())}: error CONTENT: {error.Reason}");
        // A single error is enough for 1, which lets a calling build fail.
        return errors.Count == 0 ? 0 : 1;
    }
}
