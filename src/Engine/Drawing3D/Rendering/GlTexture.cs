using Silk.NET.OpenGL;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>A texture on the graphics card.</summary>
internal sealed unsafe class GlTexture : IDisposable
{
    private readonly GL gl;

    /// <summary>An empty texture to draw into. One of depths is read by comparing with it, as a shadow map is.</summary>
    public GlTexture(GL gl, SKSizeI size, InternalFormat format)
        : this(gl, size, format, 0)
    {
        var isData = format is InternalFormat.R32f or InternalFormat.Rgba32f;
        Sample(isData ? GLEnum.Nearest : GLEnum.Linear, isData ? GLEnum.Nearest : GLEnum.Linear, GLEnum.ClampToEdge);
        if (format == InternalFormat.DepthComponent24)
            Set(TextureParameterName.TextureCompareMode, GLEnum.CompareRefToTexture);
    }

    private GlTexture(GL gl, SKSizeI size, InternalFormat format, nint pixels)
    {
        (this.gl, Handle) = (gl, gl.GenTexture());
        // On a unit that no shader reads, so that uploading in the middle of a pass disturbs nothing.
        Bind(SolidPipeline.TextureUnits - 1);
        var layout = format == InternalFormat.DepthComponent24 ? PixelFormat.DepthComponent : PixelFormat.Rgba;
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            format,
            (uint)size.Width,
            (uint)size.Height,
            0,
            layout,
            PixelType.UnsignedByte,
            (void*)pixels
        );
    }

    public uint Handle { get; }

    /// <summary>Uploads a picture, top row first, to be repeated over surfaces. Without one, it is white.</summary>
    public static GlTexture Of(GL gl, SKImage? image)
    {
        using var bitmap = new SKBitmap(
            image?.Width ?? 1,
            image?.Height ?? 1,
            SKColorType.Rgba8888,
            SKAlphaType.Premul
        );
        bitmap.Erase(SKColors.White);
        image?.ReadPixels(bitmap.Info, bitmap.GetPixels());

        var texture = new GlTexture(gl, bitmap.Info.Size, InternalFormat.Rgba8, bitmap.GetPixels());
        gl.GenerateMipmap(TextureTarget.Texture2D);
        texture.Sample(GLEnum.LinearMipmapNearest, GLEnum.Linear, GLEnum.Repeat);
        return texture;
    }

    public void Bind(int unit)
    {
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        gl.BindTexture(TextureTarget.Texture2D, Handle);
    }

    public void Dispose() => gl.DeleteTexture(Handle);

    private void Sample(GLEnum shrunk, GLEnum enlarged, GLEnum wrap)
    {
        Set(TextureParameterName.TextureMinFilter, shrunk);
        Set(TextureParameterName.TextureMagFilter, enlarged);
        Set(TextureParameterName.TextureWrapS, wrap);
        Set(TextureParameterName.TextureWrapT, wrap);
    }

    private void Set(TextureParameterName name, GLEnum value) =>
        gl.TexParameter(TextureTarget.Texture2D, name, (int)value);
}
