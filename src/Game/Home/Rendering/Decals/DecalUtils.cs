namespace Decals;

/// <summary>Finds the meshes that a decal reaches, and the decals that reach a mesh.</summary>
public static class DecalUtils
{
    private const string FurnitureParent = "Trigger";

    /// <summary>The decal's cube in the world.</summary>
    public static Bounds GetBounds(Decal decal) =>
        Bounds
            .Around(Vector3.Zero, decal.Node.WorldScale)
            .Transformed(
                Matrix4x4.CreateFromQuaternion(decal.Node.Rotation) with
                {
                    Translation = decal.Node.Position,
                }
            );

    /// <summary>The meshes that may receive the decal. Of those behind it, only floors do.</summary>
    public static List<MeshRenderer> GetAffectedObjects(Decal decal)
    {
        var (box, forward) = (GetBounds(decal), Vector3.Transform(Vector3.UnitZ, decal.Node.Rotation));
        return
        [
            .. from renderer in MeshRenderer.All
            let node = renderer.Node
            where node != decal.m_Target && node.Get<Decal>() is null && HasLayer(decal.LayerMask, LayerOf(node))
            let bounds = renderer.Bounds
            where LayerOf(node) == DecalShadowManager.Floor || Vector3.Dot(bounds.Center - box.Center, forward) >= 0
            where bounds.Intersects(box) && renderer.Mesh is not null
            select renderer,
        ];
    }

    /// <summary>The decals of other furniture that may fall on a mesh.</summary>
    public static List<Decal> GetAffectedDecal(MeshRenderer meshRenderer)
    {
        var (furniture, layer, bounds) = (
            GetTopParentTrans(meshRenderer.Node),
            LayerOf(meshRenderer.Node),
            meshRenderer.Bounds
        );
        return Scenes
            .FindComponents<Decal>()
            .FindAll(decal =>
                GetTopParentTrans(decal.Node) != furniture
                && (HasLayer(decal.LayerMask, layer) || layer == DecalShadowManager.Floor)
                && GetBounds(decal).Intersects(bounds)
            );
    }

    /// <summary>The piece of furniture that a node is part of: its trigger, or else the root of its tree.</summary>
    public static Node GetTopParentTrans(Node transform) =>
        transform.Parent is { Name: not FurnitureParent } parent ? GetTopParentTrans(parent) : transform;

    public static bool HasLayer(int mask, int layer) => (mask & (1 << layer)) != 0;

    private static int LayerOf(Node node) => Layers.NumberOf(node.Layer);
}
