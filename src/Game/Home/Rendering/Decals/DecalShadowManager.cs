namespace Decals;

/// <summary>The layers of the shadow scheme, and a scene's shadow settings. Decals do not read the settings.</summary>
public sealed class DecalShadowManager : Component
{
    public const int DefaultLayer = 0;
    public const int Receiver = 29;

    /// <summary>Receives a shadow even where the middle of the mesh is behind the projector.</summary>
    public const int Floor = 30;

    public const int ShadowLayer = 31;

    /// <summary>The shipped folder of the shadows' sprites.</summary>
    public const string ResourcePath = "Rooms/";

    private static readonly PerRun<DecalShadowManager?> instance = new();

    public Vector3 m_Direction;
    public float m_GlobalShadowAlpha;
    public int m_ShadowEdgeOffsetPixel = 3;
    public float m_ScaleOffset = 1.3f;
    public float m_LastAlpha;

    public static DecalShadowManager? m_Instance => instance.Value.IfAlive();

    protected override void OnCreate() => instance.Value = this;
}
