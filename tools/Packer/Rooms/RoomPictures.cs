/*
 * Adds the pictures of one room to the pack as recipes, each a compiled model with a lens, a look
 * and a size in pixels. Whole-room views are compiled from the shell and one model per item, and
 * seen through the room's camera. Each style of an item also gets a square picture of its own,
 * through a lens that is either authored as a close-up or fitted to the model. Both ways end in
 * AddPicture, which registers the resource.
 */
namespace Larkspire.Packer;

/// <summary>Writes the recipes of a room's pictures. Each holds its own script, so it needs no other bundle of the room.</summary>
internal sealed class RoomPictures(PackContext context, RoomSource room)
{
    private const string Pictures = "ResCommon/Export/TextureRes";
    private const float StyleSide = 180;
    private const float StyleDensity = 1.5f;
    private const float StyleMargin = 1.1f;

    // Each is a size in layout units, and the slopes from the camera to its left edge and to its top.
    private static readonly (Vector2 Size, float Left, float Top) ChapterFrame = (new(680, 480), 0.47f, 0.19f);

    // As wide as the room camera sees, so that it lies exactly over the room; the top 144 units are above the screen.
    private static readonly (Vector2 Size, float Left, float Top) BlueprintFrame = (new(750, 1044), 0.42f, 0.561f);

    public void Add()
    {
        // The first style always exists, because ItemSource refuses an item without styles.
        var (before, after) = (Furnished(item => item.Old), Furnished(item => item.Styles[0]));
        AddView($"Chapterdefault/{room.Name}_Before", before, ChapterFrame, PictureLook.Plain);
        AddView($"Chapterdefault/{room.Name}_After", after, ChapterFrame, PictureLook.Plain);
        AddView($"BluePrint/{room.Chapter}/{room.Name}_Blueprint", after, BlueprintFrame, PictureLook.Blueprint);

        foreach (var item in room.Items)
        {
            foreach (var (index, style) in item.Styles.Index())
                AddStyle($"Item/{room.Chapter}/{item.StyleName(index)}", item, style);
        }
    }

    /// <summary>
    /// Compiles script lines afresh rather than joining built models; each item sits in a group
    /// that moves it to its place in the room.
    /// </summary>
    private CompiledModel Furnished(Func<ItemSource, CompiledModel> choose) =>
        room.Book.Compile([
            new ScriptLine("group", room.Shell.Body),
            .. room.Items.Select(item => item.InRoom(choose(item))),
        ]);

    private void AddView(
        string path,
        CompiledModel model,
        (Vector2 Size, float Left, float Top) frame,
        PictureLook look
    )
    {
        // Half the picture's width and height as slopes. The chapter frame gives 0.47 and 0.47 *
        // 480 / 680 = 0.332. The lens shift counts in those halves: 0.19 / 0.332 - 1 is about
        // -0.43, which puts the top edge at slope 0.19.
        var half = frame.Size / frame.Size.X * frame.Left;
        var lens = new Lens(room.Camera.Position, room.Camera.Rotation, half, new Vector2(0, frame.Top / half.Y - 1));
        AddPicture(path, model, lens, look, frame.Size, density: 1);
    }

    private void AddStyle(string path, ItemSource item, CompiledModel style)
    {
        var lit = room.Book.Compile([new ScriptLine("stylelight"), .. style.Body]);
        // The lens is fitted to the style as authored, without the added light line.
        var lens = item.Picture is { } closeUp ? CloseUp(closeUp) : Fitted(item.Mount, style);
        AddPicture(path, lit, lens, PictureLook.Swatch, new Vector2(StyleSide), StyleDensity);
    }

    private void AddPicture(string path, CompiledModel model, Lens lens, PictureLook look, Vector2 size, float density)
    {
        // Density adds pixels without changing the layout size, since the pixels per unit grow
        // with it: a style of 180 units at 1.5 is 270 pixels wide.
        var (width, height) = ((int)(size.X * density), (int)(size.Y * density));
        var picture = new PackedPicture(model.Packed, lens, look, width, height, Sprite.LayoutUnitsPerUnit * density);
        // Only the kind and bytes are replaced, so the references to the model's patterns stay and
        // still count towards the bundle's dependencies.
        context.Add(
            model.AsResource($"{Pictures}/{path}", room.Place) with
            {
                Kind = AssetKinds.Picture,
                Bytes = picture.ToBytes(),
            }
        );
    }

    private static Lens CloseUp(YamlValue text)
    {
        const float distance = 3;
        // Takes exactly seven numbers, the last above zero; anything else is an error at the
        // text's place.
        if (Viewpoint.Numbers(text) is not [var x, var y, var z, var left, var down, > 0 and var span])
            throw text.Expected(
                "the point x,y,z to look at, degrees to the left, degrees down, and the metres to show"
            );
        var view = Viewpoint.Of(new Vector3(x, y, z), left, down);
        return new Lens(
            view.Position - view.Forward * distance,
            view.Rotation,
            new Vector2(span / 2 / distance),
            Vector2.Zero
        );
    }

    private static Lens Fitted(Mount mount, CompiledModel style)
    {
        var (left, down) = mount switch
        {
            Mount.Wall => (10, 0),
            Mount.Ceiling => (20, 0),
            Mount.Rug or Mount.Cover => (20, 58),
            _ => (26, 16),
        };
        var view = Viewpoint.Of(Vector3.Zero, left, down);
        // No point of the bounds is further from their centre than half the diagonal, so each lies
        // at least 2 plus a diagonal in front of the eye. That keeps the division by Z below away
        // from zero.
        var eye = style.Bounds.Center - view.Forward * (2 + style.Bounds.Size.Length() * 1.5f);
        var seen = style.Figure.Vertices.ConvertAll(vertex =>
            Vector3.Transform(vertex - eye, Quaternion.Inverse(view.Rotation))
        );
        var slopes = Bounds.Of(seen.ConvertAll(point => point / point.Z));
        // The picture is square, so the larger extent decides. Slopes from -0.1 to 0.3 across and
        // 0 to 0.2 up give 0.4 / 2 * 1.1 = 0.22, and a shift of 0.1 / 0.22, about 0.45, on both
        // axes.
        var half = MathF.Max(slopes.Size.X, slopes.Size.Y) / 2 * StyleMargin;
        return new Lens(eye, view.Rotation, new Vector2(half), slopes.Center.XY() / half);
    }
}
