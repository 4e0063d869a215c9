/*
 * Lets a script inspect the game: save its picture, list its nodes, check a label or print a text.
 * The tree goes through Print, which calls itself for the children and uses Describe for the
 * components. Only the text check throws by itself, when the label lacks the text.
 */
namespace Larkspire.Workbench;

/// <summary>Script commands that show what the game is doing.</summary>
internal static class LookCommands
{
    [ScriptCommand("picture", "save the screen as a PNG file")]
    public static void Picture(TestGame game, string file, float scale = 1) => game.Picture(file, scale);

    [ScriptCommand("tree", "print the active nodes under a path, or all")]
    public static void Tree(TestGame game, string path = "", int depth = 6)
    {
        // No path, or "/", starts from the scenes' roots; otherwise only the named node is the
        // start.
        foreach (var node in path is "" or "/" ? Scenes.Roots : [game.Get(path)])
            Print(node, "", depth);
    }

    [ScriptCommand("expect-text", "fail unless the label at a path contains a text")]
    public static void ExpectText(TestGame game, string path, string text)
    {
        if (!game.TextOf(path).Contains(text))
            throw new DriverException($"{path} reads \"{game.TextOf(path)}\", not \"{text}\".");
    }

    [ScriptCommand("echo", "print a text")]
    public static void Echo(TestGame game, string text) => Console.WriteLine(text);

    [ScriptCommand("help", "list the commands")]
    public static void Help(TestGame game)
    {
        foreach (var command in ScriptCommand.All.Values)
            Console.WriteLine($"{command.Usage.PadRight(36)} {command.Help}");
    }

    /// <summary>
    /// Depth falls by one per level and zero still prints, so the default of 6 shows seven levels.
    /// An inactive node hides its whole subtree.
    /// </summary>
    private static void Print(Node node, string indent, int depth)
    {
        if (!node.Active || depth < 0)
            return;
        // Trimming drops the two spaces left after the name of a node without components.
        Console.WriteLine($"{indent}{node.Name}  {string.Join(' ', node.Components.Select(Describe))}".TrimEnd());
        foreach (var child in node.Children)
            Print(child, indent + "  ", depth - 1);
    }

    private static string Describe(Component component) =>
        component switch
        {
            Label label => $"\"{label.Value}\"",
            _ => $"[{component.GetType().Name}]",
        };
}
