/*
 * Turns the live particles into quads in screen units, each worked out from its birth values and
 * its age on the shared clock. Draw and PixelsPainted both go through QuadOf, so the box reported
 * fits the quads drawn. Nothing here moves the clock or alters the particle list, which emission
 * does late in the frame.
 */
using SkiaSharp;

namespace Larkspire.Engine;

public sealed partial class ParticleSystem
{
    public override void Draw(Painter painter)
    {
        if (particles.Count == 0)
            return;

        painter.SetScreenTransform();
        // World-space particles were carried into the world at birth and need no matrix; the rest
        // follow the node as it stands now.
        var space = WorldSpace ? Matrix4x4.Identity : Node.WorldMatrix;
        Texture? current = null;
        foreach (var particle in particles)
        {
            var sprite = SpriteOf(particle);
            // Quads gathered so far belong to the old texture, so they go out before it changes.
            // Particles keep their list order: textures A, B, A take three batches.
            if (sprite.Texture != current)
                painter.FlushTriangles(current, Blend);
            current = sprite.Texture;
            AddQuad(painter, particle, sprite, space);
        }
        painter.FlushTriangles(current, Blend);
    }

    // Live particles change with every frame; none draw nothing.
    internal override bool AddScreenLook(ScreenLook screen, in Painter painter)
    {
        screen.Look.Add(this);
        return particles.Count == 0;
    }

    /// <summary>The box round every particle's quad as it is drawn now, so that a frame draws a spray where it is.</summary>
    internal override SKRect? PixelsPainted(in Painter painter)
    {
        // With no particles the box below would stay inside out, from plus to minus infinity.
        if (particles.Count == 0)
            return SKRect.Empty;
        var space = WorldSpace ? Matrix4x4.Identity : Node.WorldMatrix;
        var (least, most) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var particle in particles)
        {
            var (corner, right, up) = QuadOf(painter, particle, SpriteOf(particle), space);
            foreach (var point in (ReadOnlySpan<Vector2>)[corner, corner + right, corner + up, corner + right + up])
                (least, most) = (Vector2.Min(least, point), Vector2.Max(most, point));
        }
        return painter.PixelsOfScreen(new SKRect(least.X, least.Y, most.X, most.Y));
    }

    private Sprite SpriteOf(in Particle particle) =>
        Sprites.Count == 0 ? StockSprites.Glow : Sprites[particle.Variant % Sprites.Count];

    private void AddQuad(Painter painter, in Particle particle, Sprite sprite, in Matrix4x4 space)
    {
        var (corner, right, up) = QuadOf(painter, particle, sprite, space);
        // A particle born early in a long frame may already have outlived its lifetime, since the
        // dead are removed before new ones are emitted; the clamp holds it at its last key.
        var life = Math.Clamp((clock - particle.Birth) / particle.Lifetime, 0, 1);
        var (source, color) = (sprite.Source, ColorOf(particle, life));
        painter.Triangles.AddQuad(
            new(corner, new(source.Left, source.Bottom), color),
            new(corner + right, new(source.Right, source.Bottom), color),
            new(corner + right + up, new(source.Right, source.Top), color),
            new(corner + up, new(source.Left, source.Top), color)
        );
    }

    /// <summary>Where a particle's quad lies on the screen, in screen units: a corner and its two sides from there.</summary>
    private (Vector2 Corner, Vector2 Right, Vector2 Up) QuadOf(
        in Painter painter,
        in Particle particle,
        Sprite sprite,
        in Matrix4x4 space
    )
    {
        var age = clock - particle.Birth;
        var life = Math.Clamp(age / particle.Lifetime, 0, 1);
        // Gravity is in the node's units, and Scale brings it to the space the particle was born
        // in.
        var (local, velocity) = particle.At(age, new Vector3(0, -Gravity * particle.Scale, 0), Drag);
        var position = Vector3.Transform(local, space);
        var centre = painter.ToScreen(position);

        var width = particle.Size * particle.Scale * Sample(SizeOverLife, life, 1, float.Lerp);
        width *= space.UnitLength() * painter.ScreenUnitsPerUnit(position);
        var height = width * sprite.Region.Height / sprite.Region.Width;
        // The cosine takes the height through zero to negative, which turns the sprite over; Shade
        // shifts the phase so that particles do not tumble in step.
        if (Tumble != 0)
            height *= MathF.Cos(particle.Shade % 360 + age * Tumble * MathF.Tau);

        var angle = particle.Angle + particle.Spin * age;
        var pointing = Vector3.TransformNormal(AlignToVelocity ? velocity : Vector3.UnitX, space);
        if (AlignToVelocity || painter.Camera.IsOrthographic)
        {
            // The second point lies one second of travel ahead when aligned, so a heading 40 units
            // long with a Stretch of 0.1 adds 4 to the width.
            var heading = painter.ToScreen(position + pointing) - centre;
            angle += MathF.Atan2(heading.Y, heading.X);
            width += AlignToVelocity ? heading.Length() * Stretch : 0;
        }

        var (sin, cos) = MathF.SinCos(angle);
        var (right, up) = (new Vector2(cos, sin) * width, new Vector2(-sin, cos) * height);
        // Steps back by the pivot's share of each side, so that the pivot lands on the centre and
        // the quad turns about it.
        return (centre - right * sprite.Pivot.X - up * sprite.Pivot.Y, right, up);
    }

    private Color ColorOf(in Particle particle, float life)
    {
        var color = Tinted(StartColor) * Sample(ColorOverLife, life, Color.White, Color.Lerp);
        if (Colors.Count > 0)
            color *= Colors[particle.Shade % Colors.Count];
        return color with { A = color.A * Sample(AlphaOverLife, life, 1, float.Lerp) };
    }

    private static T Sample<T>(List<T> keys, float life, T whenEmpty, Func<T, T, float, T> mix)
    {
        if (keys.Count < 2)
            return keys.Count == 0 ? whenEmpty : keys[0];

        var place = life * (keys.Count - 1);
        // The cap keeps a next key at the very end of life. With three keys, life 0.75 gives place
        // 1.5, halfway from the second to the third; life 1 gives index 1 and the whole of the
        // third.
        var index = Math.Min((int)place, keys.Count - 2);
        return mix(keys[index], keys[index + 1], place - index);
    }
}
