/*
 * Draws one room in several mixes of styles onto a single sheet and saves it as a PNG. Run sets up
 * the room once, moves the camera if asked, and then furnishes and captures the room again for
 * each mix. Every capture goes into its own cell, at most two to a row. MarkInterface can lay the
 * interface's bars and the task icons over it.
 */
using System.CommandLine;
using SkiaSharp;

namespace Larkspire.Workbench;

/// <summary>Pictures a room in some mixes of styles, side by side, as much of it as the room screen shows.</summary>
internal sealed class RoomVerb : IVerb
{
    private readonly Argument<int> chapter = new("chapter") { Description = "The chapter's id." };
    private readonly Argument<FileInfo> file = new("file") { Description = "The PNG file to write." };
    private readonly Argument<string[]> mixes = new("mixes")
    {
        Description = "Each is a style's number for each task in turn, repeated; 0 is the old furniture.",
        DefaultValueFactory = _ => ["0", "1", "2", "3"],
    };
    private readonly Option<string> from = new("--from") { Description = "Another viewpoint, \"x,y,z left down\"." };
    private readonly Option<bool> bars = new("--bars")
    {
        Description = "Mark what the interface covers, and the icons.",
    };

    public Command Create()
    {
        var command = new Command("room", "Picture a room.") { chapter, file, mixes, from, bars };
        command.SetAction(given =>
        {
            var problems = new Problems();
            problems.Guard("room", () => Run(given));
            return problems.Conclude($"Pictured chapter {given.GetValue(chapter)}");
        });
        return command;
    }

    private void Run(ParseResult given)
    {
        using var game = TestGame.Empty();
        var room = new RoomSet(game, given.GetValue(chapter));
        // Moves the camera only if exactly five numbers are given; otherwise it stays where the
        // room put it. "1,2,3 10 20" gives the position (1, 2, -3) and the angles (20, -10, 0).
        if (RoomSet.Numbers(given.GetValue(from) ?? "") is [var x, var y, var z, var left, var down])
            (room.Camera.Node.LocalPosition, room.Camera.Node.LocalEuler) = (new(x, y, -z), new(down, -left, 0));

        var wanted = given.GetRequiredValue(mixes);
        // Each cell is as high as the screen less the bottom panel, so the sheet spares no room
        // for what the panel covers.
        var (columns, cell) = (
            Math.Min(wanted.Length, 2),
            new SKSizeI(Screen.Width, Screen.Height - RoomCheck.BottomPanel)
        );
        // Adding 1 rounds the rows up: five mixes take two columns and three rows, and the last
        // cell stays empty.
        using var sheet = SKSurface.Create(
            new SKImageInfo(cell.Width * columns, cell.Height * ((wanted.Length + 1) / 2))
        );
        foreach (var (index, mix) in wanted.Index())
        {
            room.Furnish(mix);
            // SetMatrix replaces the previous translation, so the offsets do not add up. Index 3
            // goes to column 1, row 1. The marks drawn next use the same matrix, and so count from
            // the cell's corner.
            sheet.Canvas.SetMatrix(SKMatrix.CreateTranslation(index % 2 * cell.Width, index / 2 * cell.Height));
            sheet.Canvas.DrawImage(game.Capture().ImageFor(null), 0, 0, new SKSamplingOptions());
            if (given.GetValue(bars))
                MarkInterface(sheet.Canvas, room);
            // Triangles holds three entries for each triangle. A renderer without a mesh gives
            // null, which Sum skips.
            Console.WriteLine($"{mix}: {MeshRenderer.All.Sum(shown => shown.Mesh?.Triangles.Length / 3)} triangles");
        }
        using var picture = sheet.Snapshot();
        File.WriteAllBytes(given.GetRequiredValue(file).FullName, picture.Encode().ToArray());
    }

    private static void MarkInterface(SKCanvas canvas, RoomSet room)
    {
        using var paint = new SKPaint { Color = WindowPresenter.SideFill.WithAlpha(0x70), IsAntialias = true };
        // Screen coordinates count y from the bottom and the canvas counts it from the top. On a
        // screen 1000 high, a bar that reaches up to 200 starts at 800.
        foreach (var bar in RoomCheck.Bars)
            canvas.DrawRect(bar.X, Screen.Height - bar.Max.Y, bar.Width, bar.Height, paint);
        foreach (var icon in room.Tasks.Select(task => room.Camera.WorldToScreen(room.TriggerOf(task).Position)))
            canvas.DrawCircle(icon.X, Screen.Height - icon.Y, RoomCheck.IconRadius, paint);
    }
}
