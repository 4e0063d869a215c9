/*
 * Declares the game's options and its link argument once, so that a host adds them with AddTo and
 * reads the results through the same properties. Parsers that check their text report a bad value
 * through Reject, as an error of the parse.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Larkspire.StandIns;

/// <summary>The command-line options of the game, which every host accepts alike.</summary>
public sealed class LaunchArguments
{
    public Option<DirectoryInfo?> Data { get; } =
        new("--data") { Description = "The folder for saves and downloads.", HelpName = "DIR" };

    public Option<ScreenSize> Size { get; } =
        new("--size")
        {
            Description = "The shape of the screen, in logical units.",
            HelpName = "WxH",
            DefaultValueFactory = _ => ScreenSize.Default,
            CustomParser = result =>
                ScreenSize.Parse(result.Tokens[0].Value)
                ?? Reject<ScreenSize>(result, $"--size takes {ScreenSize.Expected}."),
        };

    /// <summary>
    /// The scheme has to be checked as well as the form: "localhost:8080" parses as an absolute
    /// address whose scheme is "localhost", and is turned away.
    /// </summary>
    public Option<Uri?> Server { get; } =
        new("--server")
        {
            Description = "Play against this server instead of the built-in one.",
            HelpName = "URL",
            CustomParser = result =>
                Uri.TryCreate(result.Tokens[0].Value, UriKind.Absolute, out var url) && url.Scheme is "http" or "https"
                    ? url
                    : Reject<Uri>(result, "--server takes an http or https address."),
        };

    public Option<bool> Offline { get; } = new("--offline") { Description = "Start without a network." };

    /// <summary>
    /// A mistyped option such as "--ofline" lands here as well; it holds no "://", so the error
    /// names it.
    /// </summary>
    public Argument<string?> Link { get; } =
        new("link")
        {
            Description = "A link to open the game with.",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result =>
                result.Tokens[0].Value is var link && link.Contains("://")
                    ? link
                    : Reject<string>(result, $"'{link}' is neither an option nor a link."),
        };

    public void AddTo(Command command)
    {
        foreach (var option in (Option[])[Data, Size, Server, Offline])
            command.Add(option);
        command.Add(Link);
    }

    /// <summary>
    /// The error added to the result is what fails the parse; the default value only satisfies the
    /// parser's return type.
    /// </summary>
    private static T? Reject<T>(ArgumentResult result, string reason)
    {
        result.AddError(reason);
        return default;
    }
}
