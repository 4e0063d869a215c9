/*
 * Builds the node tree of a template in two passes over one JSON document. Build and Apply call
 * each other down the tree, creating nodes and components and setting names and placement, while
 * the data of each component is only noted. Read then publishes the root and has a DataReader fill
 * the components, by which time any node or component of the tree can be found.
 */
using System.Text.Json;

namespace Larkspire.Engine;

/// <summary>Builds a template from packed JSON: first every node and component, then their data, which may refer to them.</summary>
internal sealed class TemplateReader
{
    /// <summary>
    /// Gathered from the whole tree, in the order created. The JSON belongs to the document that
    /// Read holds open, so it must be used before Read returns.
    /// </summary>
    private readonly List<(Component Component, JsonElement Data)> components = [];

    public static Node Read(BundleEntry entry)
    {
        using var json = JsonDocument.Parse(entry.Bytes);
        var reader = new TemplateReader();
        var root = reader.Build(Node.NewTemplate(entry.Name), json.RootElement);
        entry.Publish(root);

        var data = new DataReader(entry, root);
        foreach (var (component, members) in reader.components)
            data.Fill(component, members);
        return root;
    }

    private static float[] Numbers(JsonElement json) => [.. json.EnumerateArray().Select(number => number.GetSingle())];

    private Node Build(Node node, JsonElement json)
    {
        foreach (var property in json.EnumerateObject())
            Apply(node, property.Name, property.Value);
        return node;
    }

    private void Apply(Node node, string key, JsonElement value)
    {
        switch (key)
        {
            case "name":
                node.Name = value.ToString();
                break;
            case "active":
                node.Active = value.GetBoolean();
                break;
            case "layer":
                node.Layer = value.ToString();
                break;
            case "rect":
                // Properties apply in the order written, and this case clears the offset, so a
                // "position" must come after "rect" or it is lost.
                SetRect(node.Rect, Numbers(value));
                // A new rectangle keeps its place in the parent, but one that is given no position belongs on its anchor.
                node.Offset = Vector3.Zero;
                break;
            case "position":
                node.Offset = new Vector3(Numbers(value));
                break;
            case "rotation":
                node.LocalEuler = new Vector3(Numbers(value));
                break;
            case "scale":
                node.LocalScale = new Vector3(Numbers(value));
                break;
            case "components":
                foreach (var data in value.EnumerateArray())
                    components.Add((node.Add(DataReader.TypeOf(data, typeof(Component))), data));
                break;
            case "children":
                foreach (var child in value.EnumerateArray())
                    Build(new Node("", node), child);
                break;
            default:
                throw new InvalidDataException($"A node has no \"{key}\".");
        }
    }

    private static void SetRect(UiRect rect, ReadOnlySpan<float> numbers)
    {
        // Each Vector2 takes the first two numbers of its slice, so eight are needed: [0, 0, 1, 1,
        // 0.5, 0.5, 0, 0] gives anchors (0, 0) and (1, 1), a pivot of (0.5, 0.5) and no size
        // delta.
        rect.AnchorMin = new Vector2(numbers);
        rect.AnchorMax = new Vector2(numbers[2..]);
        rect.Pivot = new Vector2(numbers[4..]);
        rect.SizeDelta = new Vector2(numbers[6..]);
    }
}
