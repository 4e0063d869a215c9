namespace Decals;

/// <summary>
/// A contact shadow. Its node's unit cube projects a sprite along +z onto the meshes inside the cube; the shadow's own
/// mesh is cut from theirs.
/// </summary>
public sealed class Decal : Component
{
    private const string GroupName = "Decal";

    public Material? Material;
    public Sprite? Sprite;

    /// <summary>One bit for each layer whose meshes receive the shadow.</summary>
    public int LayerMask = -1;

    /// <summary>How far, in degrees, a surface may be turned from the projector and still receive it.</summary>
    public float MaxAngle = 90;

    /// <summary>How far the shadow is lifted off the surfaces, in the cube's units.</summary>
    public float Offset = 0.009f;

    public Vector3 oldScale;

    /// <summary>Never receives the shadow.</summary>
    public Node? m_Target;

    public float m_Ratio;

    public CustomDecalRenderer CustomRenderer => Node.GetOrAdd<CustomDecalRenderer>();

    public MeshRenderer MeshRenderer => Node.GetOrAdd<MeshRenderer>();

    /// <summary>The holder of the shadow's mesh, which in this engine is its renderer.</summary>
    public MeshRenderer MeshFilter => MeshRenderer;

    /// <summary>Rebuilds the shadows of other furniture that reach a mesh.</summary>
    public static void AffectObjsShadow(MeshRenderer meshRenderer)
    {
        foreach (var decal in DecalUtils.GetAffectedDecal(meshRenderer))
            decal.BuildAndSetDirty();
    }

    /// <summary>Builds the shadow of furniture that has just been placed, and the shadows that now fall on it.</summary>
    public void SetShadow()
    {
        BuildAndSetDirty();
        UpdateAffectedObjs();
    }

    /// <summary>Starts to build the mesh anew. The old one is shown until the new one is complete.</summary>
    public void BuildAndSetDirty() => CustomRenderer.StartCalculate();

    public void UpdateAffectedObjs()
    {
        var host = Node.Parent is { Name: GroupName } group ? group.Parent : Node.Parent;
        if (host?.GetInChildren<MeshRenderer>() is { } mesh)
            AffectObjsShadow(mesh);
    }

    protected override void OnCreate() => CustomRenderer.Init(this);
}
