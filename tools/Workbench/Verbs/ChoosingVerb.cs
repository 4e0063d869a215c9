using System.CommandLine;

namespace Larkspire.Workbench;

/// <summary>A verb that runs every one of a kind of thing, or with <c>--only</c> those whose name starts so.</summary>
internal abstract class ChoosingVerb(string name, string description, string what) : IVerb
{
    private readonly Option<string> only = new("--only")
    {
        Description = $"Run the {what} whose name starts with this.",
    };

    public Command Create()
    {
        var command = new Command(name, description) { only };
        command.SetAction(given => Run(given.GetValue(only) ?? ""));
        return command;
    }

    protected abstract int Run(string prefix);
}
