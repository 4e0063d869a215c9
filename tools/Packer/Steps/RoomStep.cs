/*
 * Draws the shared room textures, reads the kit scripts, then builds each room from the YAML files
 * of one folder. The texture names and the kit go into every room and into the shared plane, so
 * both are ready before the rooms start. Without a kit the step ends after the textures.
 */
using SkiaSharp;

namespace Larkspire.Packer;

/// <summary>Room descriptions to their models, templates, tours and pictures, and the textures that they share.</summary>
internal sealed class RoomStep : IPackStep
{
    private const string Folder = "rooms";
    private const int PatternQuality = 88;

    public void Run(PackContext context)
    {
        var textures = new SvgLibrary(context).Sprites(context.Files($"{Folder}/textures", "*.svg"));
        context.ForEach(textures, "Drawing room textures", texture => AddPattern(context, texture));

        var kit = context.Map(
            context.Files($"{Folder}/kit", "*.yaml"),
            file => Yaml.Load(file).AsMap().Allow(ScriptBook.Keys)
        );
        // The shared plane below takes its place from the first kit file, so an empty kit must not
        // get past here.
        if (kit.Count == 0)
            return;
        var names = textures.ConvertAll(texture => texture.Name);
        // The files that share a folder make up one room, and the kit's own folder is left out.
        var rooms = context
            .Files(Folder, "*.yaml")
            .GroupBy(file => file.Place.Folder)
            .Where(files => files.Key != "kit")
            .ToList();
        context.ForEach(
            rooms,
            "Building rooms",
            files => AddRoom(context, RoomSource.Read(context, files.Key, [.. files], names, kit))
        );

        // The plane is a one-line script compiled with no scripts of its own, just the shared
        // names and kit.
        var plane = new ScriptBook(names, kit, []).Compile([new ScriptLine("panel 1,1 ry=180")]);
        context.Add(plane.AsResource($"{RoomTemplates.Shared}/Plane", kit[0].Place));
    }

    private static void AddRoom(PackContext context, RoomSource room)
    {
        // RoomSource.Read has already run by now, so templates and pictures are made from the same
        // parsed room.
        new RoomTemplates(context, room).Add();
        new RoomPictures(context, room).Add();
    }

    // Grain and weave make large PNGs, and a surface's texture needs neither transparency nor exactness.
    private static void AddPattern(PackContext context, SpriteSource texture)
    {
        var png = texture.Render(context.Cache, texture.Scale).Png;
        // The key holds the quality and the full PNG, so a change to either encodes the texture
        // again and equal images share one result.
        var webp = context.Cache.Get(
            $"webp {PatternQuality} {Convert.ToBase64String(png)}",
            () =>
            {
                using var bitmap = SKBitmap.Decode(png);
                using var encoded = bitmap.Encode(SKEncodedImageFormat.Webp, PatternQuality);
                return encoded.ToArray();
            }
        );
        context.Add(ScriptBook.PatternPath(texture.Name), AssetKinds.Pattern, webp, texture.Place);
    }
}
