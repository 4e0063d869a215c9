/*
 * Builds a command whose action gives each discovered shot group its own Studio, then saves a
 * contact sheet from the files that studio lists. The studios share one Problems, whose Conclude
 * supplies the exit code.
 */
using System.CommandLine;

namespace Larkspire.Workbench;

/// <summary>Takes the pictures of every <see cref="IShotGroup"/>, and a contact sheet of each group.</summary>
internal sealed class ShotsVerb : IVerb
{
    /// <summary>
    /// Run looks values up by these same instances, so each must also be added to the command in
    /// Create.
    /// </summary>
    private readonly Argument<DirectoryInfo> folder = new("dir") { Description = "Where the pictures go." };
    private readonly Option<string> only = new("--only")
    {
        Description = "Take the shots whose group/name starts with this.",
    };
    private readonly Option<ScreenSize> size = new LaunchArguments().Size;

    public Command Create()
    {
        var command = new Command("shots", "Picture every scene, window and element.") { folder, only, size };
        command.SetAction(Run);
        return command;
    }

    private int Run(ParseResult given)
    {
        var (problems, taken) = (new Problems(), 0);
        var (root, prefix) = (given.GetRequiredValue(folder).FullName, given.GetValue(only) ?? "");
        foreach (var group in Discovery.All<IShotGroup>())
        {
            var studio = new Studio(root, group.Name, prefix, new() { Size = given.GetValue(size) }, problems);
            if (!studio.WantsAnyOf(""))
                continue;
            problems.Guard(group.Name, () => group.Take(studio));
            // Has to follow Take, since the sheet and the count both read studio.Files.
            ContactSheet.Save(studio.Files, Path.Combine(root, group.Name));
            taken += studio.Files.Count;
        }
        // Groups yielding 3 and 4 files make 7; zero is reported as a problem, even without
        // --only, when the prefix is empty.
        if (taken == 0)
            problems.Add($"no shot's name starts with \"{prefix}\"");
        return problems.Conclude($"Took {taken} picture(s) into {root}");
    }
}
