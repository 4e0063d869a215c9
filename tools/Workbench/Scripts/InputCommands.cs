/*
 * Passes a script line's input on to the running game. ScriptCommand finds these methods by their
 * attribute, converts the words of a line to the parameter types and invokes them, so a
 * parameter's type and default decide what the line may say. Nothing is stored here.
 */
namespace Larkspire.Workbench;

/// <summary>Script commands for what a player does. Points are screen units from the bottom left.</summary>
internal static class InputCommands
{
    [ScriptCommand("tap", "tap a node as soon as nothing covers it")]
    public static void Tap(TestGame game, string path) => game.Tap(path);

    [ScriptCommand("tap-at", "tap a screen point, measured from the bottom left")]
    public static void TapAt(TestGame game, float x, float y) => game.TapAt(new(x, y));

    /// <summary>
    /// Only the duration may be left out: "drag 10 20 10 200" takes 0.3 seconds.
    /// </summary>
    [ScriptCommand("drag", "drag between two screen points")]
    public static void Drag(TestGame game, float x, float y, float toX, float toY, double seconds = 0.3) =>
        game.Drag(new(x, y), new(toX, toY), seconds);

    [ScriptCommand("scroll", "turn the wheel over a screen point; negative is down")]
    public static void Scroll(TestGame game, float x, float y, float notches) => game.Scroll(new(x, y), notches);

    [ScriptCommand("type", "type into the focused text field")]
    public static void Type(TestGame game, string text) => game.Type(text);

    [ScriptCommand("back", "press the back key")]
    public static void Back(TestGame game) => game.Back();
}
