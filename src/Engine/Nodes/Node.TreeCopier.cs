/*
 * Duplicates a node tree in two passes. CopyStructure recursively builds nodes, rectangles and
 * components, recording each source with its copy; Copy then hands that finished map to DataCopier
 * to fill in component data. The returned root has no parent and is not yet active in the tree:
 * CloneAsleep links it and Clone wakes it.
 */
namespace Larkspire.Engine;

public sealed partial class Node
{
    /// <summary>Copies a tree: first every node and component, then their data, so that references can follow.</summary>
    private sealed class TreeCopier(Runtime? runtime)
    {
        /// <summary>
        /// Keyed by identity, so a component type's own Equals cannot merge two distinct sources.
        /// </summary>
        private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
        private readonly List<(Component Source, Component Copy)> pairs = [];

        public Node Copy(Node root)
        {
            var copy = CopyStructure(root);
            var data = new DataCopier(copies);
            foreach (var (source, target) in pairs)
                data.CopyMembers(source, target);
            return copy;
        }

        private Node CopyStructure(Node source)
        {
            // Only the node's own active flag is copied; IsActiveInTree stays false until
            // RefreshActivity runs on the finished tree.
            var copy = new Node(source.Name, runtime)
            {
                Layer = source.Layer,
                active = source.active,
                offset = source.offset,
                localScale = source.localScale,
                localRotation = source.localRotation,
                localEuler = source.localEuler,
            };
            copy.rect = source.rect?.CopyFor(copy);
            copies[source] = copy;
            foreach (var component in source.components)
            {
                var twin = (Component)DataMembers.Construct(component.GetType());
                twin.AttachTo(copy);
                twin.Enabled = component.Enabled;
                copy.Attach(twin);
                copies[component] = twin;
                pairs.Add((component, twin));
            }
            foreach (var child in source.children)
            {
                var twin = CopyStructure(child);
                twin.Parent = copy;
                copy.children.Add(twin);
            }
            return copy;
        }
    }
}
