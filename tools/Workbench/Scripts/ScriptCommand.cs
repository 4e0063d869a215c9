/*
 * Turns attributed static methods into script commands and binds a line's words to them. All is
 * built once by reflection; Bind then checks and converts the words and returns a delegate, so bad
 * words show up before anything is played.
 */
using System.ComponentModel;
using System.Reflection;

namespace Larkspire.Workbench;

/// <summary>A method that scripts can call by name.</summary>
internal sealed class ScriptCommand(MethodInfo method, ScriptCommandAttribute mark)
{
    /// <summary>
    /// Leaves out the game, which the caller supplies rather than the script.
    /// </summary>
    private readonly ParameterInfo[] parameters = method.GetParameters()[1..];

    /// <summary>
    /// Names must be unique, because ToDictionary throws on a repeated one.
    /// </summary>
    public static IReadOnlyDictionary<string, ScriptCommand> All { get; } =
        (
            from method in Discovery.Types.SelectMany(type =>
                type.GetMethods(BindingFlags.Public | BindingFlags.Static)
            )
            from mark in method.GetCustomAttributes<ScriptCommandAttribute>()
            select (mark.Name, new ScriptCommand(method, mark))
        ).ToDictionary();

    public string Usage =>
        string.Join(
            ' ',
            parameters.Select(p => (p.IsOptional ? $"[{p.Name}]" : $"{p.Name}").ToUpperInvariant()).Prepend(mark.Name)
        );

    public string Help => mark.Help;

    /// <summary>The call that these words stand for, or null if they do not fit the parameters.</summary>
    public Action<TestGame>? Bind(string[] words)
    {
        // For drag, which has four required parameters and one optional, four or five words fit.
        if (words.Length > parameters.Length || words.Length < parameters.Count(parameter => !parameter.IsOptional))
            return null;
        try
        {
            var values = parameters
                .Select((p, i) => i < words.Length ? Convert(words[i], p.ParameterType) : p.DefaultValue)
                .ToList();
            // Without this flag, a command's own exception would arrive wrapped in a
            // TargetInvocationException.
            return game => method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [game, .. values], null);
        }
        catch (Exception exception) when (exception is FormatException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// The invariant culture makes "0.5" read the same on every machine.
    /// </summary>
    private static object? Convert(string word, Type type) =>
        TypeDescriptor.GetConverter(type).ConvertFromInvariantString(word);
}
