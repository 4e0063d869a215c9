namespace Decals;

/// <summary>Builds a decal's mesh a frame's worth of triangles at a time, so that placing furniture never stalls.</summary>
public sealed class StepwiseDecalRenderer : IEnumerator
{
    private const int FirstStep = 50;
    private const int SmallestStep = 10;
    private const int LargestStep = 10_000;
    private const float OneFrameTimeLength = 0.016f;

    private readonly Decal m_Decal;

    // The triangles of the meshes that the decal reaches, made as they are taken, the next one ahead: a room's walls and
    // floor run to tens of thousands, few of which face the decal.
    private IEnumerator<Triangle>? m_Triangles;
    private Triangle? m_NextTriangle;
    private readonly Queue<Triangle> m_TrianglesToRender = new();
    private readonly MeshBuilder m_Builder = new();

    /// <summary>Collects the triangles of every mesh that the decal reaches.</summary>
    public StepwiseDecalRenderer(Decal decal)
    {
        m_Decal = decal;
        var hasVolume = Matrix4x4.Invert(decal.Node.WorldMatrix, out var worldToDecal);
        m_Triangles = (
            hasVolume ? MeshUtils.GetTriangles(DecalUtils.GetAffectedObjects(decal), worldToDecal) : []
        ).GetEnumerator();
        m_NextTriangle = TakeTriangle();
    }

    public DecalRenderStatus m_Status { get; private set; } = DecalRenderStatus.CollectingTriangles;

    public int OneFrameCalculateTriangleNumber { get; private set; } = FirstStep;

    public object? Current => null;

    /// <summary>The room that the work of the build takes, in triangles and points: none once it is complete.</summary>
    internal int HeldCapacity => m_TrianglesToRender.Capacity + m_Builder.Capacity;

    /// <summary>
    /// The step that should fill the time of a frame, given how long the last took. Bounded, since a step can take no
    /// measurable time, or so long that not one triangle would fit.
    /// </summary>
    public static int NextStepSize(int used, double seconds) =>
        seconds > 0 ? (int)Math.Clamp(OneFrameTimeLength * used / seconds, SmallestStep, LargestStep) : LargestStep;

    public bool MoveNext()
    {
        switch (m_Status)
        {
            case DecalRenderStatus.CollectingTriangles or DecalRenderStatus.Calculating:
                Calculate();
                break;
            case DecalRenderStatus.Rendering:
                Render();
                break;
            case DecalRenderStatus.Complete:
                return false;
        }
        return true;
    }

    public void Reset()
    {
        m_Status = DecalRenderStatus.Idle;
        LetGoOfWork();
    }

    private void Calculate()
    {
        m_Status = DecalRenderStatus.Calculating;
        Step(
            NextToFilter,
            triangle =>
            {
                if (DecalBuilder.Filter(triangle, m_Decal))
                    m_TrianglesToRender.Enqueue(triangle);
            }
        );
        if (m_NextTriangle is not null)
            return;

        (m_Status, OneFrameCalculateTriangleNumber) = (DecalRenderStatus.Rendering, FirstStep);
        m_Builder.Clear();
    }

    private void Render()
    {
        var batch = new List<Triangle>();
        Step(() => m_TrianglesToRender.TryDequeue(out var triangle) ? triangle : null, batch.Add);
        DecalBuilder.AddTriangles(m_Builder, batch);
        if (m_TrianglesToRender.Count > 0)
            return;

        var area = m_Decal.Sprite is { } sprite ? DecalBuilder.GetUVRect(sprite) : new Rect(0, 0, 1, 1);
        m_Decal.MeshFilter.Mesh = m_Builder.ToMesh(m_Decal.MeshFilter.Mesh, area, m_Decal.Offset);
        m_Decal.MeshRenderer.Material = m_Decal.Material;
        m_Status = DecalRenderStatus.Complete;
        LetGoOfWork();
    }

    // The decal's renderer keeps its latest build for as long as the furniture stands, and the triangles that a shadow
    // is cut from run to thousands: a finished build lets go of them.
    private void LetGoOfWork()
    {
        m_Triangles?.Dispose();
        (m_Triangles, m_NextTriangle) = (null, null);
        m_TrianglesToRender.Clear();
        m_TrianglesToRender.TrimExcess(0);
        m_Builder.Release();
    }

    private Triangle? NextToFilter()
    {
        var taken = m_NextTriangle;
        if (taken is not null)
            m_NextTriangle = TakeTriangle();
        return taken;
    }

    // The next triangle of the meshes, if any; the meshes are let go of after the last.
    private Triangle? TakeTriangle()
    {
        if (m_Triangles?.MoveNext() == true)
            return m_Triangles.Current;
        m_Triangles?.Dispose();
        m_Triangles = null;
        return null;
    }

    private void Step(Func<Triangle?> next, Action<Triangle> handle)
    {
        var started = Time.UtcNow;
        for (var left = OneFrameCalculateTriangleNumber; left > 0 && next() is { } triangle; left--)
            handle(triangle);
        OneFrameCalculateTriangleNumber = NextStepSize(
            OneFrameCalculateTriangleNumber,
            (Time.UtcNow - started).TotalSeconds
        );
    }
}
