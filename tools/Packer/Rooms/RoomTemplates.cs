/*
 * Turns a RoomSource into model resources and generated templates. Add is the entry: it packs the
 * shell, writes the room's template with a trigger and an original model for each item, then
 * writes the camera tour and one template for each style. Bodies are put together as nested Entry
 * arrays, where an Entry array stands for a map and an object array for a list. Write converts
 * them through ToYaml and queues them on the context, so nothing is rendered here.
 */
using Entry = (string Key, object Value);

namespace Larkspire.Packer;

/// <summary>Packs a room's models, and fills in the templates of content/templates/Rooms that put them in the scene.</summary>
internal sealed class RoomTemplates(PackContext context, RoomSource room)
{
    public const string Shared = "Rooms";

    private const string Models = "MireladeSubmodule/Export/Model";
    private const float TourReturnSeconds = 2.5f;
    private const float ProjectorDepth = 0.2f;

    // Clear of rugs and of the mouldings of walls.
    private const float HighlightLift = 0.03f;

    /// <summary>
    /// Euler degrees that turn the z axis to point at the floor; negated, they point it at the
    /// ceiling.
    /// </summary>
    private static readonly Vector3 Down = new(90, 0, 0);

    private string SceneFolder => $"{Models}/SceneModel/{room.Folder}";

    public void Add()
    {
        var root = $"{SceneFolder}/{room.Name}";
        context.Add(room.Shell.AsResource(root, room.Place));
        // Sorting by id keeps the children's order independent of the order in which files list
        // the items.
        var children = room.Items.OrderBy(item => item.Id).SelectMany(item => (Entry[])[Trigger(item), Original(item)]);
        Write(root, room.Place, [.. Extending("_Room", ("model", root)), ("children", children.ToArray())]);
        Write($"ResCommon/Export/ShowAnimation/{room.Name}_Tour", room.Place, Tour());

        foreach (var item in room.Items)
        {
            foreach (var (index, style) in item.Styles.Index())
                AddStyle(item, style, $"{Models}/SpriteModel/{room.Folder}/{item.Name}/{item.StyleName(index)}");
        }
    }

    private static Entry Trigger(ItemSource item)
    {
        var face = FaceOf(item.Mount, item.Touch);
        // FaceOf turns z into the surface, so subtracting forward brings the highlight out into
        // the room. On a wall forward is (0,0,1), which puts the plane at z -0.03.
        var forward = Vector3.Transform(Vector3.UnitZ, MathX.FromEuler(face.Euler));
        // The trigger node stands at the item's icon, so the offset is turned by the item's
        // rotation before it is added. The touch box and the plane are relative to that node and
        // have the icon subtracted again: an icon at (0,1,0) and a touch centre at (0,0.5,0) give
        // (0,-0.5,0).
        return (
            $"Trigger/{item.Name}",
            Extending(
                "_Trigger",
                ("id", item.Id),
                ("position", item.Position + Vector3.Transform(item.Icon, MathX.FromEuler(item.Euler))),
                ("rotation", item.Euler),
                ("touchCenter", item.Touch.Center - item.Icon),
                ("touchSize", item.Touch.Size),
                ("planePosition", face.Centre - forward * HighlightLift - item.Icon),
                ("planeRotation", face.Euler),
                ("planeScale", new Vector3(face.Size + new Vector2(0.3f), 1))
            )
        );
    }

    /// <summary>
    /// Places the old model at the item's own position, without the icon offset that Trigger adds.
    /// </summary>
    private Entry Original(ItemSource item)
    {
        var path = $"{SceneFolder}/old_{item.Name}";
        context.Add(item.Old.AsResource(path, item.Place));
        var template = IsSurface(item) ? "_OldSurface" : "_OldFurniture";
        return (
            $"Original/{item.Name}",
            Extending(template, ("model", path), ("position", item.Position), ("rotation", item.Euler))
        );
    }

    /// <summary>
    /// The path names both the model and the template that shows it. Origin and shadow subtract the
    /// icon, since a style is laid out from the icon as the trigger is.
    /// </summary>
    private void AddStyle(ItemSource item, CompiledModel style, string path)
    {
        context.Add(style.AsResource(path, item.Place));
        // A floor or a wall has no outline to cast, so its decal deepens the corner that it starts from.
        var shadow =
            item.Mount == Mount.Cover ? (Vector3.Zero, Down, new Vector2(1.6f)) : FaceOf(item.Mount, style.Bounds);
        var (centre, euler, size) = shadow;
        // Mounts without an arm of their own, walls and ceilings among them, become "_Hanging".
        // The reach follows the diagonal of the touch box within limits: a length of 3 gives 1.8,
        // a length of 1 is raised to 0.7 and a length of 4 is cut to 2.2.
        var body = Extending(
            item.Mount switch
            {
                Mount.Cover => "_Cover",
                Mount.Rug => "_Rug",
                Mount.Floor => "_Furniture",
                _ => "_Hanging",
            },
            ("model", path),
            ("origin", -item.Icon),
            ("shadowPosition", centre - item.Icon),
            ("shadowRotation", euler),
            ("shadowScale", new Vector3(size * 1.15f, ProjectorDepth)),
            ("reach", Math.Clamp(item.Touch.Size.Length() * 0.6f, 0.7f, 2.2f))
        );
        Write(path, item.Place, body);
    }

    private static bool IsSurface(ItemSource item) => item.Mount is Mount.Cover or Mount.Rug;

    /// <summary>The outline of a box on what it is mounted on, turned so that its z axis points into that.</summary>
    private static (Vector3 Centre, Vector3 Euler, Vector2 Size) FaceOf(Mount mount, Bounds box)
    {
        // A cover does not say whether it lies on a wall or a floor, so its thinner side decides.
        // A size of (4, 3, 0.1) counts as a wall, while (4, 0.1, 3) falls through to the floor
        // case with a face of 4 by 3.
        if (mount == Mount.Wall || (mount == Mount.Cover && box.Size.Z < box.Size.Y))
            return (box.Center with { Z = 0 }, Vector3.Zero, box.Size.XY());
        return (box.Center with { Y = 0 }, mount == Mount.Ceiling ? -Down : Down, new Vector2(box.Size.X, box.Size.Z));
    }

    private Entry[] Tour()
    {
        // With a last stop at 8 the tour ends at 10.5; without stops DefaultIfEmpty supplies 0,
        // and it ends at 2.5.
        var end = room.Tour.Select(stop => stop.Time).DefaultIfEmpty().Max() + TourReturnSeconds;
        // The room's camera is both first and last, so the view ends where it began.
        List<(float Time, Viewpoint View)> stops = [(0, room.Camera), .. room.Tour, (end, room.Camera)];
        Entry[] Keys(Func<Viewpoint, Vector3> value) =>
            [.. stops.Select(stop => ($"{Text(stop.Time)} {Ease.InOutSine}", value(stop.View)))];

        // The event carries the same time as the last key, so it comes when the camera is back.
        Entry[] clip =
        [
            ("tracks", (Entry[])[("position", Keys(view => view.Position)), ("rotation", Keys(view => view.Euler))]),
            ("events", (Entry[])[(Text(end), "ShowHouseStop")]),
        ];
        return
        [
            ("type", nameof(AnimatorController)),
            ("States", (Entry[])[("Tour", clip)]),
            ("Transitions", (object[])[(Entry[])[("To", "Tour"), ("When", "Run")]]),
        ];
    }

    private static Entry[] Extending(string template, params Entry[] arguments) =>
        [("extends", $"{Shared}/{template}"), ("with", arguments)];

    private void Write(string path, Place place, Entry[] body) =>
        context.GeneratedTemplates.Enqueue(
            new TemplateSource(path, ToYaml(body, place).AsMap(), context.Palette.Variables, place)
        );

    /// <summary>
    /// An array of Entry tuples is not an object[], because arrays of value types do not convert,
    /// so maps and lists cannot be confused. Whatever reaches the last arm must be IConvertible,
    /// such as a string or an int, or the cast throws.
    /// </summary>
    private static YamlValue ToYaml(object value, Place place) =>
        value switch
        {
            Entry[] map => new YamlMap(
                place,
                [.. map.Select(entry => (new YamlScalar(place, entry.Key), ToYaml(entry.Value, place)))]
            ),
            object[] list => new YamlList(place, [.. list.Select(item => ToYaml(item, place))]),
            Vector3 vector => ToYaml((object[])[vector.X, vector.Y, vector.Z], place),
            float number => new YamlScalar(place, Text(number)),
            _ => YamlValue.Of(place, (IConvertible)value),
        };

    /// <summary>
    /// The invariant culture keeps a decimal comma out of the YAML. At most four decimals remain:
    /// 1.23456 becomes "1.2346" and 2.50 becomes "2.5".
    /// </summary>
    private static string Text(float number) => FormattableString.Invariant($"{number:0.####}");
}
