/*
 * Turns a NodeDraft and its children into the JSON of a template. Compile writes a node's own
 * keys, then its components through a ValueCompiler, then calls itself for the children. Whether a
 * node has a rect is passed down the tree, and RectLayout works out the rect. References met on
 * the way are recorded in the shared resolver, from which the caller reads them after compiling.
 */
using System.Text.Json.Nodes;

namespace Larkspire.Packer;

/// <summary>Checks a drafted tree against the real components and writes it as the engine reads it.</summary>
internal sealed class NodeCompiler(PackContext context, ReferenceResolver references)
{
    private const string Image = "Image";

    public JsonObject Compile(NodeDraft node, bool parentHasRect = false)
    {
        var settings = node.Settings;
        var json = new JsonObject();
        if (node.Name != "")
            json["name"] = node.Name;
        if (settings["active"] is { } active)
            json["active"] = active.AsBool();
        // A layer may be given by number or by name, but a name is what gets written.
        if (settings["layer"] is { } layer)
            json["layer"] = int.TryParse(layer.AsText(), out var number) ? Layers.NameOf(number) : layer.AsText();

        // A rect comes from the parent, an Image component or a layout key. Once a node has one,
        // its whole subtree does too.
        var hasRect =
            parentHasRect
            || node.Components[Image] is not null
            || RectLayout.Keys.Any(key => settings[key] is not null);
        WritePlace(json, node, hasRect);

        var values = new ValueCompiler(context, references, node);
        if (node.Components.Entries.Count > 0)
            json["components"] = Each(
                node.Components.Entries,
                entry => values.Component(entry.Key, entry.Value.AsMap())
            );
        if (node.Children.Count > 0)
            json["children"] = Each(node.Children, child => Compile(child, hasRect));
        return json;
    }

    // One build should name all of a template's mistakes, not just the first.
    private JsonArray Each<T>(IEnumerable<T> items, Func<T, JsonNode> compile)
    {
        var array = new JsonArray();
        foreach (var item in items)
            context.Attempt(() => array.Add(compile(item)));
        return array;
    }

    private void WritePlace(JsonObject json, NodeDraft node, bool hasRect)
    {
        var settings = node.Settings;
        // Two numbers leave z at 0, because ElementAtOrDefault gives 0 past the end.
        var position = settings["position"]?.AsFloats(2, 3) is { } n
            ? new Vector3(n[0], n[1], n.ElementAtOrDefault(2))
            : default;
        if (hasRect)
        {
            // The sprite is looked up only when no size is written, which spares decoding it
            // otherwise.
            var (min, max, pivot, size, shift) = RectLayout.Of(
                settings,
                settings["size"] is null ? NaturalSize(node) : default
            );
            json["rect"] = PackedJson.Numbers(min.X, min.Y, max.X, max.Y, pivot.X, pivot.Y, size.X, size.Y);
            // The insets move the node, so their shift must be added before the position is
            // compared with zero and written.
            position += new Vector3(shift, 0);
        }
        if (position != default)
            json["position"] = PackedJson.Of(position);
        if (settings["rotation"] is { } rotation)
            json["rotation"] = PackedJson.Of(rotation.AsEuler());
        // With two numbers z stays 1, so a flat scale does not squash depth to 0.
        if (settings["scale"] is { } scale)
            json["scale"] = PackedJson.Of(scale.AsVector3(z: 1));
    }

    /// <summary>
    /// Yields zero when there is no Image, no sprite is named or the resource found is not a packed
    /// sprite. A named sprite that does not exist is an error, since Resolve throws.
    /// </summary>
    private Vector2 NaturalSize(NodeDraft node) =>
        node.Components[Image]?.AsMap()[nameof(Sprite)] is { IsEmpty: false } path
        && context.Find(references.Resolve(path, typeof(Sprite)), typeof(Sprite)) is { Kind: AssetKinds.Sprite } sprite
            ? PackedSprite.FromBytes(sprite.Bytes).ToSprite().NativeSize
            : default;
}
