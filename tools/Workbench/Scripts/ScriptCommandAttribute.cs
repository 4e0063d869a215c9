namespace Larkspire.Workbench;

/// <summary>
/// Makes a public static method a command of scripts. Its first parameter is the <see cref="TestGame"/>; the others are
/// read from the words of the line, and may have defaults.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class ScriptCommandAttribute(string name, string help) : Attribute
{
    public string Name => name;

    public string Help => help;
}
