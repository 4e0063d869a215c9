using Silk.NET.OpenGL;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Textures of one size that are drawn into together.</summary>
internal sealed class RenderTarget : IDisposable
{
    public const InternalFormat Colour = InternalFormat.Rgba8;
    public const InternalFormat Depth = InternalFormat.DepthComponent24;

    private readonly GL gl;
    private readonly uint handle;
    private readonly GlTexture?[] textures;
    private readonly GLEnum[] colours;

    public RenderTarget(Gpu gpu, SKSizeI size, InternalFormat[] formats)
    {
        (gl, Size) = (gpu.Gl, size);
        handle = gl.GenFramebuffer();
        var made = Array.ConvertAll(formats, format => new GlTexture(gpu, size, format));
        textures = made;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, handle);
        var colours = new List<GLEnum>();
        foreach (var (format, texture) in formats.Zip(made))
        {
            if (format != Depth)
                colours.Add(GLEnum.ColorAttachment0 + colours.Count);
            var attachment = format == Depth ? GLEnum.DepthAttachment : colours[^1];
            gl.FramebufferTexture2D(GLEnum.Framebuffer, attachment, GLEnum.Texture2D, texture.Handle, 0);
        }
        this.colours = [.. colours];
        gl.DrawBuffers(colours.DefaultIfEmpty(GLEnum.None).ToArray());
        gl.ReadBuffer(colours.FirstOrDefault(GLEnum.None));
        Clear(SolidPipeline.Whole);
    }

    public SKSizeI Size { get; }

    public GlTexture this[int index] =>
        textures[index] ?? throw new InvalidOperationException("The depths have been let go of.");

    /// <summary>Lets go of the depths, once nothing more is drawn here; the colours can still be read.</summary>
    public void LetGoOfDepths()
    {
        var index = Array.FindIndex(textures, texture => texture is not null && texture.Format == Depth);
        if (index < 0)
            return;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, handle);
        gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.DepthAttachment, GLEnum.Texture2D, 0, 0);
        textures[index]!.Dispose();
        textures[index] = null;
    }

    /// <summary>Sends drawing here, and confines it to an area from (0, 0) to (1, 1).</summary>
    public void Begin(Rect area)
    {
        var (low, high) = Pixels(area);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, handle);
        gl.Viewport(0, 0, (uint)Size.Width, (uint)Size.Height);
        gl.Scissor((int)low.X, (int)low.Y, (uint)(high.X - low.X), (uint)(high.Y - low.Y));
    }

    // The whole pixels that an area touches.
    private (Vector2 Low, Vector2 High) Pixels(Rect area)
    {
        var size = new Vector2(Size.Width, Size.Height);
        var low = Vector2.Clamp(
            Vector2.Round(area.Min * size, MidpointRounding.ToNegativeInfinity),
            Vector2.Zero,
            size
        );
        return (low, Vector2.Clamp(Vector2.Round(area.Max * size, MidpointRounding.ToPositiveInfinity), low, size));
    }

    /// <summary>As <see cref="Begin"/>, and empties the area.</summary>
    public void Clear(Rect area)
    {
        Begin(area);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    /// <summary>The size in pixels of the whole pixels that an area touches.</summary>
    public SKSizeI SizeOf(Rect area)
    {
        var (low, high) = Pixels(area);
        return new SKSizeI((int)(high.X - low.X), (int)(high.Y - low.Y));
    }

    /// <summary>
    /// Copies the depths of an area into the whole of another target, of the size in pixels of that area; or, going
    /// back, the whole of that other target into the area.
    /// </summary>
    public void CopyDepths(Rect area, RenderTarget part, bool isBack)
    {
        var (low, high) = Pixels(area);
        var (into, from) = isBack ? (this, part) : (part, this);
        into.Begin(isBack ? area : SolidPipeline.Whole);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from.handle);
        var (width, height) = ((int)(high.X - low.X), (int)(high.Y - low.Y));
        var ((fromX, fromY), (intoX, intoY)) = isBack
            ? ((0, 0), ((int)low.X, (int)low.Y))
            : (((int)low.X, (int)low.Y), (0, 0));
        gl.BlitFramebuffer(
            fromX,
            fromY,
            fromX + width,
            fromY + height,
            intoX,
            intoY,
            intoX + width,
            intoY + height,
            ClearBufferMask.DepthBufferBit,
            BlitFramebufferFilter.Nearest
        );
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, into.handle);
    }

    /// <summary>Copies an area of every texture into another target of the same size and formats.</summary>
    public void CopyAll(RenderTarget into, Rect area)
    {
        into.Begin(area);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, handle);
        // A copy reads one colour and writes it to every colour drawn into, so each goes alone.
        foreach (var colour in colours)
        {
            gl.ReadBuffer(colour);
            gl.DrawBuffers([.. into.colours.Select(other => other == colour ? colour : GLEnum.None)]);
            Blit(area, ClearBufferMask.ColorBufferBit);
        }
        Blit(area, ClearBufferMask.DepthBufferBit);
        gl.ReadBuffer(colours.FirstOrDefault(GLEnum.None));
        gl.DrawBuffers(into.colours);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, into.handle);
    }

    private void Blit(Rect area, ClearBufferMask mask)
    {
        var (low, high) = Pixels(area);
        gl.BlitFramebuffer(
            (int)low.X,
            (int)low.Y,
            (int)high.X,
            (int)high.Y,
            (int)low.X,
            (int)low.Y,
            (int)high.X,
            (int)high.Y,
            mask,
            BlitFramebufferFilter.Nearest
        );
    }

    /// <summary>A copy of the first texture that no longer needs the graphics card.</summary>
    public unsafe SKImage Read()
    {
        using var bitmap = new SKBitmap(Size.Width, Size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        Begin(SolidPipeline.Whole);
        for (var row = 0; row < Size.Height; row++)
            gl.ReadPixels(
                0,
                row,
                (uint)Size.Width,
                1,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                (void*)bitmap.GetAddress(0, Size.Height - 1 - row)
            );
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    public void Dispose()
    {
        gl.DeleteFramebuffer(handle);
        foreach (var texture in textures)
            texture?.Dispose();
    }
}
