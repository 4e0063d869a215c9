namespace Larkspire.Engine;

/// <summary>A ribbon that follows its node through the world and fades behind it.</summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 Position, float Time)> points = [];
    private float clock;

    /// <summary>Seconds for which a stretch of the ribbon lasts.</summary>
    public float Lifetime { get; set; } = 0.3f;

    /// <summary>At the node, in the node's own units.</summary>
    public float StartWidth { get; set; } = 0.3f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1, 1, 1, 0);

    /// <summary>Stretched along the ribbon with its right end at the node; without one, a soft band.</summary>
    public Sprite? Sprite { get; set; }

    public bool IsEmitting { get; set; } = true;

    public int PointCount => points.Count;

    /// <summary>Forgets the path so far: call it after moving the node to where it should start.</summary>
    public void Clear() => points.Clear();

    protected override void OnDisable() => Clear();

    protected internal override int FrameOrder => int.MaxValue;

    protected override void OnLateFrame()
    {
        clock += Time.Delta;
        while (points.Count > 0 && clock - points[0].Time > Lifetime)
            points.RemoveAt(0);

        var position = Node.Position;
        if (IsEmitting && (points.Count == 0 || points[^1].Position != position))
            points.Add((position, clock));
    }

    // A ribbon fades with every frame; one of fewer than two points draws nothing.
    internal override bool AddScreenLook(ScreenLook screen, in Painter painter)
    {
        screen.Look.Add(this);
        return points.Count < 2;
    }

    public override void Draw(Painter painter)
    {
        if (points.Count < 2)
            return;

        var sprite = Sprite ?? StockSprites.Band;
        painter.SetScreenTransform();
        var (left, right) = CrossSection(painter, sprite, 0);
        for (var i = 1; i < points.Count; i++)
        {
            var (nextLeft, nextRight) = CrossSection(painter, sprite, i);
            painter.Triangles.AddQuad(right, nextRight, nextLeft, left);
            (left, right) = (nextLeft, nextRight);
        }
        painter.FlushTriangles(sprite.Texture, Blend);
        if (Sprite is null)
            DrawRoundEnd(painter, left, right);
    }

    // Half a dot, which is as soft as the band that it closes.
    private void DrawRoundEnd(Painter painter, Vertex left, Vertex right)
    {
        var (across, source) = (left.Position - right.Position, StockSprites.BandEnd.Source);
        var ahead = new Vector2(across.Y, -across.X) / 2;
        painter.Triangles.AddQuad(
            right with
            {
                Pixel = new(source.MidX, source.Bottom),
            },
            new(right.Position + ahead, new(source.Right, source.Bottom), right.Color),
            new(left.Position + ahead, new(source.Right, source.Top), left.Color),
            left with
            {
                Pixel = new(source.MidX, source.Top),
            }
        );
        painter.FlushTriangles(StockSprites.BandEnd.Texture, Blend);
    }

    private (Vertex Left, Vertex Right) CrossSection(Painter painter, Sprite sprite, int index)
    {
        var (position, time) = points[index];
        var heading =
            painter.ToScreen(points[Math.Min(index + 1, points.Count - 1)].Position)
            - painter.ToScreen(points[Math.Max(index - 1, 0)].Position);
        var across = heading == Vector2.Zero ? heading : Vector2.Normalize(new Vector2(-heading.Y, heading.X));

        // A young ribbon has no old end yet, but should still taper to its tail.
        var age = Math.Max(
            (clock - time) / Lifetime,
            (points[^1].Time - time) / Math.Max(points[^1].Time - points[0].Time, 1e-4f)
        );
        var width = float.Lerp(StartWidth, EndWidth, age) * Node.World.UnitLength();
        var reach = across * (width * painter.ScreenUnitsPerUnit(position) / 2);
        var color = Tinted(Color.Lerp(StartColor, EndColor, age));
        var (centre, source) = (painter.ToScreen(position), sprite.Source);
        var u = float.Lerp(source.Right, source.Left, age);
        return (new(centre + reach, new(u, source.Top), color), new(centre - reach, new(u, source.Bottom), color));
    }
}
