using System.CommandLine;

namespace Larkspire.Workbench;

/// <summary>
/// A verb that runs every <typeparamref name="T"/>, or with <c>--only</c> those whose name starts so, one after the
/// other. What one of them throws is its own problem, and the others still run.
/// </summary>
internal abstract class ChoosingVerb<T>(string name, string description, string kind) : IVerb
    where T : INamed
{
    private readonly Option<string> only = new("--only")
    {
        Description = $"Run the {kind}s whose name starts with this.",
    };

    public Command Create()
    {
        var command = new Command(name, description) { only };
        command.SetAction(given => Run(given.GetValue(only) ?? ""));
        return command;
    }

    protected abstract void Run(T chosen, Problems problems);

    /// <summary>The verb's last line, before the count of problems.</summary>
    protected abstract string Result(int count);

    private int Run(string prefix)
    {
        var problems = new Problems();
        var chosen = Discovery.Named<T>(prefix);
        if (chosen.Count == 0)
            problems.Add($"no {kind}'s name starts with \"{prefix}\"");
        foreach (var each in chosen)
            problems.Guard(each.Name, () => Run(each, problems));
        return problems.Conclude(Result(chosen.Count));
    }
}
