using Silk.NET.OpenGL;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>A texture on the graphics card.</summary>
internal sealed unsafe class GlTexture : IDisposable
{
    private readonly GL gl;
    private readonly Gpu gpu;
    private readonly long bytes;

    /// <summary>An empty texture to draw into. One of depths is read by comparing with it, as a shadow map is.</summary>
    public GlTexture(Gpu gpu, SKSizeI size, InternalFormat format)
        : this(gpu, size, format, 0, isMipmapped: false)
    {
        var isData = format is InternalFormat.R32f or InternalFormat.Rgba32f;
        Sample(isData ? GLEnum.Nearest : GLEnum.Linear, isData ? GLEnum.Nearest : GLEnum.Linear, GLEnum.ClampToEdge);
        if (format == InternalFormat.DepthComponent24)
            Set(TextureParameterName.TextureCompareMode, GLEnum.CompareRefToTexture);
    }

    private GlTexture(Gpu gpu, SKSizeI size, InternalFormat format, nint pixels, bool isMipmapped)
    {
        (this.gpu, gl) = (gpu, gpu.Gl);
        (Handle, Format) = (gl.GenTexture(), format);
        // As the driver keeps them: a float for each channel, or four bytes a pixel, and a third more for the smaller
        // copies.
        bytes =
            (long)size.Width * size.Height * (format == InternalFormat.Rgba32f ? 16 : 4) * (isMipmapped ? 4 : 3) / 3;
        gpu.HoldOnCard(bytes);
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
        gpu.MadeTextures?.Add((size, NativeHeap.InUse()));
    }

    public uint Handle { get; }

    public InternalFormat Format { get; }

    /// <summary>Uploads a picture, top row first, to be repeated over surfaces. Without one, it is white.</summary>
    public static GlTexture Of(Gpu gpu, SKImage? image)
    {
        using var bitmap = new SKBitmap(
            image?.Width ?? 1,
            image?.Height ?? 1,
            SKColorType.Rgba8888,
            SKAlphaType.Premul
        );
        bitmap.Erase(SKColors.White);
        image?.ReadPixels(bitmap.Info, bitmap.GetPixels());

        var texture = new GlTexture(gpu, bitmap.Info.Size, InternalFormat.Rgba8, bitmap.GetPixels(), isMipmapped: true);
        gpu.Gl.GenerateMipmap(TextureTarget.Texture2D);
        texture.Sample(GLEnum.LinearMipmapNearest, GLEnum.Linear, GLEnum.Repeat);
        return texture;
    }

    public void Bind(int unit)
    {
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        gl.BindTexture(TextureTarget.Texture2D, Handle);
    }

    public void Dispose()
    {
        gl.DeleteTexture(Handle);
        gpu.HoldOnCard(-bytes);
    }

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
