namespace Larkspire.Engine;

/// <summary>
/// Shows some layers of the world in a part of the screen, looking along its node's z axis. Screen points are in
/// logical units from the bottom-left corner.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> All => Runtime.Current.System<Stage>().Cameras;

    /// <summary>The first enabled camera that is marked <see cref="IsMain"/>.</summary>
    public static Camera? Main => Runtime.Current.System<Stage>().Cameras.Find(camera => camera.IsMain);

    public bool IsMain { get; set; }

    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    public float Depth { get; set; }

    /// <summary>The names of the render layers shown; empty for all.</summary>
    public List<string> VisibleLayers { get; set; } = [];

    public CameraClear Clear { get; set; }

    public Color Background { get; set; } = Color.Black;

    /// <summary>The part of the screen drawn into, from (0, 0) to (1, 1).</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    public bool IsOrthographic { get; set; } = true;

    /// <summary>Half the height seen, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>The vertical angle seen in perspective, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>Slides the view without turning it, in halves of its size, so that uprights stay upright.</summary>
    public Vector2 LensShift { get; set; }

    /// <summary>Flat renderers are never cut off by distance; this and <see cref="Far"/> bound rays and 3D passes.</summary>
    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000;

    /// <summary>The viewport in screen units, without what lies off the screen.</summary>
    public Rect ScreenRect
    {
        get
        {
            var screen = Screen.Size;
            return new Rect(Viewport.Min * screen, Viewport.Size * screen).Intersect(new(Vector2.Zero, screen));
        }
    }

    public float Aspect
    {
        get
        {
            var area = ScreenRect;
            return area.Width / area.Height;
        }
    }

    /// <summary>From the world to the camera's own space, in which z grows away from it. The node's scale is ignored.</summary>
    public Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Node.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Node.Rotation));

    /// <summary>From the camera's space to clip space, with all three axes from -1 to 1.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            var (half, depth) = (HalfExtent, Far - Near);
            var matrix = Matrix4x4.CreateScale(1 / half.X, 1 / half.Y, (IsOrthographic ? 2 : Far + Near) / depth);
            if (IsOrthographic)
                return matrix with { Translation = new Vector3(-LensShift, -(Far + Near) / depth) };
            return matrix with
            {
                M31 = -LensShift.X,
                M32 = -LensShift.Y,
                M34 = 1,
                M43 = -2 * Far * Near / depth,
                M44 = 0,
            };
        }
    }

    /// <summary>From the world to the screen; divide by w.</summary>
    internal Matrix4x4 WorldToScreenMatrix
    {
        get
        {
            var area = ScreenRect;
            var toScreen = Matrix4x4.CreateScale(area.Width / 2, area.Height / 2, 1);
            toScreen.Translation = new Vector3(area.X + area.Width / 2, area.Y + area.Height / 2, 0);
            return View * Projection * toScreen;
        }
    }

    /// <summary>Half of what is seen; in perspective, one unit away.</summary>
    internal Vector2 HalfExtent =>
        new Vector2(Aspect, 1)
        * (IsOrthographic ? OrthographicSize : MathF.Tan(float.DegreesToRadians(FieldOfView) / 2));

    public bool Sees(string layer) => VisibleLayers.Count == 0 || VisibleLayers.Contains(layer);

    /// <summary>The screen point of a world point, with its distance in front of the camera as z.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var (point, area) = (WorldToViewport(world), ScreenRect);
        return new(area.X + point.X * area.Width, area.Y + point.Y * area.Height, point.Z);
    }

    /// <summary>As <see cref="WorldToScreen"/>, but from (0, 0) to (1, 1) across the viewport.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var local = Vector3.Transform(world, View);
        var clip = local.AsVector2() / (HalfExtent * (IsOrthographic ? 1 : local.Z)) - LensShift;
        return new((clip + Vector2.One) / 2, local.Z);
    }

    /// <summary>The world point at a screen point, <c>screen.Z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var area = ScreenRect;
        return ViewportToWorld(new((screen.X - area.X) / area.Width, (screen.Y - area.Y) / area.Height, screen.Z));
    }

    /// <summary>The point of the plane z = 0 that an upright orthographic camera shows at a screen point.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => ScreenToWorld(new Vector3(screen, 0)).AsVector2();

    public Vector3 ViewportToWorld(Vector3 point)
    {
        var clip = point.AsVector2() * 2 - Vector2.One + LensShift;
        var local = new Vector3(clip * HalfExtent * (IsOrthographic ? 1 : point.Z), point.Z);
        return Node.Position + Vector3.Transform(local, Node.Rotation);
    }

    /// <summary>The ray through a screen point, starting on the near plane.</summary>
    public Ray ScreenToRay(Vector2 screen)
    {
        var origin = ScreenToWorld(new Vector3(screen, Near));
        return new(origin, Vector3.Normalize(ScreenToWorld(new Vector3(screen, Near + 1)) - origin));
    }

    protected override void OnEnable() => Runtime.Current.System<Stage>().Cameras.Add(this);

    protected override void OnDisable() => Runtime.Current.System<Stage>().Cameras.Remove(this);
}
