/*
 * Renders the SVG sprites and packs them, then packs for each atlas a JSON index from sprite name
 * to resource path. A sprite that belongs to an atlas is packed again at half scale, and the atlas
 * gets a second index for those copies. The path suffix alone ties the two together, so AddSprite
 * and AddAtlas must use the same one.
 */
using System.Text.Json;

namespace Larkspire.Packer;

/// <summary>SVG sheets to sprites and atlases.</summary>
internal sealed class ArtStep : IPackStep
{
    private const string LowResolution = ".SD";

    public void Run(PackContext context)
    {
        var sprites = new SvgLibrary(context).Sprites(
            context.Files(SvgLibrary.Folder, "*.svg").Where(file => !file.IsHelper)
        );
        context.ForEach(sprites, "Drawing art", sprite => AddSprite(context, sprite));
        foreach (var atlas in sprites.GroupBy(sprite => sprite.Atlas))
        {
            // Sprites without an atlas gather under a null key, which GroupBy allows, and get no
            // index.
            if (atlas.Key is not { } path)
                continue;
            AddAtlas(context, path, [.. atlas], "");
            AddAtlas(context, path, [.. atlas], LowResolution);
        }
    }

    private static void AddSprite(PackContext context, SpriteSource sprite)
    {
        var bytes = sprite.Render(context.Cache, sprite.Scale).ToBytes();
        // Aliases share the full-size bytes, while the half-size copy goes to the main path alone,
        // the one an index lists.
        foreach (var path in sprite.Aliases.Prepend(sprite.Path))
            context.Add(path, AssetKinds.Sprite, bytes, sprite.Place);

        if (sprite.Atlas is not null)
        {
            var small = sprite.Render(context.Cache, sprite.Scale / 2).ToBytes();
            context.Add(sprite.Path + LowResolution, AssetKinds.Sprite, small, sprite.Place);
        }
    }

    private static void AddAtlas(PackContext context, string path, List<SpriteSource> sprites, string suffix)
    {
        // Of sprites with the same name the first is kept, because ToDictionary would throw on the
        // second.
        var members = sprites
            .DistinctBy(sprite => sprite.Name)
            .ToDictionary(sprite => sprite.Name, sprite => sprite.Path + suffix);
        var bytes = JsonSerializer.SerializeToUtf8Bytes(members);
        context.Add(
            new Resource(path + suffix, AssetKinds.Atlas, bytes, sprites[0].Place) { References = members.Values }
        );
    }
}
