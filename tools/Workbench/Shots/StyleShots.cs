/*
 * Gives the Studio two contact sheets for each chapter: style pictures in six columns and room
 * pictures in two. Take only registers callbacks, and each one has Sheet build a new empty game
 * for itself. Sheet lays the sprites out as nodes in a grid and returns the game after a single
 * step.
 */
namespace Larkspire.Workbench;

/// <summary>The pictures that each room brings: those of its styles, and its before, after and blueprint.</summary>
internal sealed class StyleShots : IShotGroup
{
    private const int StyleColumns = 6;

    public string Name => "styles";

    public void Take(Studio studio)
    {
        foreach (var chapter in RoomShots.Chapters())
        {
            studio.Shot(
                $"{chapter}-styles",
                options => Sheet(options, chapter, room => room.StylePictures, StyleColumns)
            );
            studio.Shot($"{chapter}-chapter", options => Sheet(options, chapter, room => room.RoomPictures, 2));
        }
    }

    private static TestGame Sheet(
        TestGameOptions options,
        int chapter,
        Func<RoomSet, IEnumerable<string>> pictures,
        int columns
    )
    {
        var game = TestGame.Empty(options).Backdrop(Color.Parse("#fff3da"));
        var room = new RoomSet(game, chapter);
        room.Camera.Enabled = false;

        var (sheet, cell) = (game.Show(Node.NewTemplate("Sheet")), Screen.Width / Sprite.LayoutUnitsPerUnit / columns);
        // The centre of the top left cell, counted from the middle of the screen: half a screen
        // left and up, then half a cell back inwards.
        var firstCell =
            new Vector2(-Screen.Width, Screen.Height) / 2 / Sprite.LayoutUnitsPerUnit + new Vector2(cell, -cell) / 2;
        foreach (var (index, path) in pictures(room).Index())
        {
            var sprite =
                ResourcesManager.Instance.LoadResource<Sprite>(path)
                ?? throw new DriverException($"There is no picture {path}.");
            new Node(path, sheet)
            {
                // Rows grow downwards, so y is negated: with six columns, index 7 goes to column
                // 1, row 1. The sprite's longer side fills 96% of its cell.
                LocalPosition = (firstCell + new Vector2(index % columns, -(index / columns)) * cell).WithZ(),
                LocalScale = new Vector3(cell * 0.96f / MathF.Max(sprite.Size.X, sprite.Size.Y)),
            }.Add(new SpriteRenderer { Sprite = sprite });
        }
        return game.Step();
    }
}
