using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>A picture: a packed PNG that is decoded when first drawn, or pixels that the game writes itself.</summary>
public class Texture : Asset
{
    private readonly byte[]? png;
    private SKColor[]? pixels;
    private SKImage? image;

    // The picture halved once, twice, ...: made when first drawn so small, for what they were made from: the PNG, whose
    // pixels are the same each time they are decoded, or else the image.
    private (object From, SKImage?[] Halved)? smaller;

    // The pixels decoded from the PNG as a texture of the card that keeps the picture, made once from them, after which
    // they go: drawing a picture in memory has the card look up its own copy of it at every draw. Smaller copies of
    // its own go with it where it was asked for them.
    private SKImage? onCard;
    private bool onCardHasMipmaps;
    private SKImage?[]? smallerOnCard;

    // The shaders that draw triangles with the picture on the card, of each kind that Brushes makes; and those of each
    // smaller copy there, by its level. A shader holds its copy on the card until it goes itself.
    private SKShader?[]? onCardShaders;
    private SKShader?[]?[]? smallerShaders;

    // All of those, which the keeper's share holds too, to free them if the picture is dropped while it holds them.
    private HashSet<IDisposable>? onCardHeld;

    // When the card last drew each of those copies: one that it has not drawn for its Gpu.KeepUnused goes, although
    // the picture is still drawn at other sizes, as a picture that grows into view leaves a copy at every size.
    private double[]? smallerDrawnAt;

    // The pictures on a card that pictures decoded from PNG files made, whole or halved so many times, to read their
    // pixels from the file again.
    private static readonly ConditionalWeakTable<SKImage, CardCopy> CardImages = [];

    // The picture is held weakly, as the card's share holds what it put on the card until it is found dropped. With
    // where each row of the copy is not clear, found as it went onto the card from pixels in memory, so that an outline
    // of it is found without decoding the PNG again; null where that was not found.
    private sealed record CardCopy(WeakReference<Texture> Texture, int Halvings, InkedRows? Rows);

    // When a graphics card last drew the picture decoded from the PNG, at any size, by the clock of the run's share of
    // it; null while no share holds it in its list of pictures to let go of.
    private double? drawnAt;

    // When a card last drew the pixels decoded from the PNG at their own size, or made a smaller copy of them.
    private double? fullDrawnAt;

    // The share of a card whose list holds the picture, and whether it is to be let go of unless drawn again first, as
    // when what drew it has gone.
    private CardShare? keeper;
    private bool goesUnlessDrawn;

    // Whether the pixels decoded from the PNG are all opaque: known once they have been decoded, and after.
    private bool? opaque;

    // Whether the PNG has been found not to decode, so that it is drawn clear.
    private bool isDamaged;

    /// <summary>Wraps a PNG file. Only its header is read until it is drawn.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG file.</exception>
    public Texture(byte[] png)
    {
        (Width, Height) = PngFiles.SizeOf(png);
        this.png = png;
    }

    /// <summary>A transparent picture to be filled with <see cref="SetPixels"/>.</summary>
    public Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height) = (width, height);
    }

    internal Texture(SKImage image) => (this.image, Width, Height) = (image, image.Width, image.Height);

    /// <summary>The bytes of the pixels decoded from PNG files that are held now, those that pictures share once.</summary>
    public static long DecodedBytes => PngFiles.DecodedBytes;

    public int Width { get; }

    public int Height { get; }

    // When HasMipmaps last changed (Runtime.LookStamp), as what draws the picture is looked at.
    private long lookStamp;

    /// <summary>Whether smaller copies are kept, so that the picture stays smooth when it is drawn small.</summary>
    public bool HasMipmaps
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            lookStamp = Runtime.CurrentOrNull?.LookStamp ?? long.MaxValue;
        }
    } = true;

    /// <summary>
    /// Whether what draws a picture, or none, may take it for drawing as it did when the look with a stamp was taken:
    /// its pixels are read from a file, so never change, and it is sampled as it was then.
    /// </summary>
    internal static bool LooksAsAt(Texture? texture, long stamp) =>
        texture is null || (texture.IsFromFile && texture.lookStamp < stamp);

    /// <summary>Writes a block of pixels. Row 0, of the block and of the texture, is the bottom one.</summary>
    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<Color> block)
    {
        if (x < 0 || y < 0 || x + width > Width || y + height > Height || block.Length < width * height)
            throw new ArgumentException($"A {width} x {height} block at ({x}, {y}) does not fit its data or texture.");

        var target = Pixels();
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
                target[IndexOf(x + column, y + row)] = block[row * width + column].ToSkia();
        }
        FreeWhole();
        FreeSmallerOnCard();
        // The pixels decoded from the file are shared with its other pictures, and counted out by each that took them.
        if (png is not null)
        {
            var freed = 0L;
            LetGoOfDecoded(ref freed);
            keeper?.Freed(freed);
        }
        (image, smaller, smallerOnCard, smallerShaders) = (null, null, null, null);
    }

    /// <summary>
    /// Decodes the PNG, and lets go of its pixels again until the picture is drawn: for a file that may be damaged.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is damaged.</exception>
    public void CheckDecodes()
    {
        if (png is not null && image is null && pixels is null)
            PngFiles.Release(png, PngFiles.Decode(png));
    }

    /// <summary>Reads one pixel; row 0 is the bottom one.</summary>
    public Color GetPixel(int x, int y) => Pixels()[IndexOf(x, y)].ToColor();

    /// <summary>Red, green, blue and unmultiplied alpha of every pixel, from the top row down.</summary>
    public byte[] ToRgba()
    {
        using var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        Image.ReadPixels(bitmap.Info, bitmap.GetPixels());
        return bitmap.Bytes;
    }

    public byte[] EncodePng() => PngFiles.Encode(Image);

    public byte[] EncodeJpeg(int quality = 90)
    {
        using var data = Image.Encode(SKEncodedImageFormat.Jpeg, quality);
        return data.ToArray();
    }

    /// <summary>
    /// What to draw. A texture that paints itself on the graphics card overrides this. Pixels decoded from a PNG for
    /// a card are let go of once it has not drawn them for its <see cref="Gpu.KeepUnused"/>, and decoded again when
    /// next drawn.
    /// </summary>
    public virtual SKImage? ImageFor(Gpu? gpu) => Drawable(gpu, HasMipmaps);

    /// <summary>
    /// What to draw, as <see cref="ImageFor(Gpu?)"/>, where it is sampled with the card's smaller copies of it or
    /// without: a picture kept on the card without them is made again with them when they are first needed.
    /// </summary>
    internal SKImage? ImageFor(Gpu? gpu, bool mipmapped) =>
        png is not null && pixels is null ? Drawable(gpu, mipmapped) : ImageFor(gpu);

    /// <summary>
    /// What <see cref="ImageFor(Gpu?)"/> draws, or the pixels that it would put on the card, for what only looks at the
    /// picture: it goes onto the card as it is first drawn, in the form that that draw asks for.
    /// </summary>
    internal SKImage? LookedAt(Gpu? gpu)
    {
        if (png is null || pixels is not null)
            return ImageFor(gpu);
        Drawn(gpu, full: true);
        return gpu is not null && keeper?.Gpu == gpu && onCard is { } held ? held : Image;
    }

    private SKImage? Drawable(Gpu? gpu, bool mipmapped)
    {
        Drawn(gpu, full: true);
        if (gpu is null || keeper?.Gpu != gpu || !gpu.IsCurrentHere)
            return Image;
        if (onCard is { } held && (onCardHasMipmaps || !mipmapped))
            return held;

        // Smaller copies are made as the card would make them for the picture in memory, so that they are sampled the
        // same: from its pixels where they are asked for as it goes onto the card; else by the card itself, from the
        // texture that it has.
        var from = onCard ?? Image;
        if (from.ToTextureImage(gpu.Skia, mipmapped) is not { } made)
            return from;
        var rows = from.IsTextureBacked
            ? CardImages.TryGetValue(from, out var was)
                ? was.Rows
                : null
            : InkedRows.Of(from);
        CardImages.AddOrUpdate(made, new(new(this), 0, rows));
        OpaqueAreas.Share(from, made);
        FreeWhole();
        (onCard, onCardHasMipmaps) = (Hold(made), mipmapped);
        var freed = 0L;
        LetGoOfDecoded(ref freed);
        keeper!.Freed(freed);
        return made;
    }

    /// <summary>
    /// Reads pixels of a picture, as <see cref="SKImage.ReadPixels(SKImageInfo, nint, int, int, int)"/> does, of one
    /// that a picture decoded from a PNG holds on a card too: from its pixels, decoded again if they have gone.
    /// </summary>
    internal static bool ReadPixels(SKImage image, SKImageInfo info, nint pixels, int rowBytes, int x, int y)
    {
        if (!image.IsTextureBacked)
            return image.ReadPixels(info, pixels, rowBytes, x, y);
        if (
            !CardImages.TryGetValue(image, out var copy)
            || !copy.Texture.TryGetTarget(out var texture)
            || texture.png is not { } file
        )
            return false;
        var decoded = texture.image ?? texture.Decode(file);
        try
        {
            if (copy.Halvings == 0)
                return decoded.ReadPixels(info, pixels, rowBytes, x, y);
            using var halved = Shrink(decoded, copy.Halvings);
            return halved.ReadPixels(info, pixels, rowBytes, x, y);
        }
        finally
        {
            if (decoded != texture.image)
                texture.Release(file, decoded);
        }
    }

    /// <summary>
    /// Where each row of a picture that a card holds for a picture decoded from a PNG is not clear, as found when it
    /// went onto the card; null where that is not known.
    /// </summary>
    internal static InkedRows? InkedRowsOnCard(SKImage image) =>
        image.IsTextureBacked && CardImages.TryGetValue(image, out var copy) ? copy.Rows : null;

    /// <summary>How many times the picture has taken the pixels of its PNG: decoded, or shared by another picture of it.</summary>
    internal int Decodings { get; private set; }

    /// <summary>
    /// What the look of something drawn with the picture holds of it: the picture itself while it is drawn from a PNG,
    /// whose pixels never change, without decoding them; else the image to draw.
    /// </summary>
    internal virtual object? LookFor(Gpu? gpu)
    {
        if (png is null || pixels is not null)
            return ImageFor(gpu);
        Drawn(gpu, full: false);
        return this;
    }

    /// <summary>Whether the pixels are those of a PNG, which never change.</summary>
    internal bool IsFromFile => png is not null && pixels is null;

    /// <summary>Whether every pixel is opaque, if that is known without decoding the PNG again.</summary>
    internal bool? IsOpaqueIfKnown => png is not null && pixels is null ? opaque : null;

    /// <summary>Whether the pixels of the picture, or smaller copies of them, are held now, in memory or on a card.</summary>
    internal bool IsDecoded =>
        image is not null
        || onCard is not null
        || pixels is not null
        || smaller is not null
        || smallerOnCard is not null;

    /// <summary>Whether the pixels decoded from the PNG are held at their own size now, in memory or on a card.</summary>
    internal bool IsDecodedWhole => image is not null || onCard is not null;

    /// <summary>Whether a card holds the pixels decoded from the PNG at their own size now.</summary>
    internal bool IsOnCard => onCard is not null;

    /// <summary>How many smaller copies of the picture a card holds now.</summary>
    internal int CopiesOnCard => smallerOnCard?.Count(copy => copy is not null) ?? 0;

    /// <summary>
    /// Lets go of the pixels decoded for a card, and of the smaller copies made of them, unless a frame drawn with
    /// them follows: for something that drew them and has gone. Before the next frame draws, if asked, and so whether
    /// it draws them or not.
    /// </summary>
    internal void LetGoUnlessDrawn(bool beforeNextFrame = false)
    {
        if (drawnAt is null || keeper is null)
            return;
        goesUnlessDrawn = true;
        if (beforeNextFrame)
            keeper.PurgeBeforeDrawing();
        else
            keeper.PurgeSoon();
    }

    /// <summary>
    /// Lets go of the pixels of every picture that a tree draws, unless a frame drawn with them follows: for a tree that
    /// has gone, such as a window that closed, whose pictures the rest of the screen may not draw at all.
    /// </summary>
    /// <param name="tree">The tree.</param>
    /// <param name="beforeNextFrame">
    /// Whether they go before the next frame draws anything, rather than once it is drawn: those that it draws are
    /// decoded again in it. For a scene that is left, whose next frame may make large pictures of its own.
    /// </param>
    public static void LetGoOfPicturesOf(Node tree, bool beforeNextFrame = false)
    {
        foreach (var node in tree.SelfAndDescendants())
        {
            foreach (var component in node.Components)
            {
                var (first, second) = component switch
                {
                    Image image => (image.Sprite?.Texture, null),
                    SpriteMask mask => (mask.Sprite?.Texture, null),
                    SpriteRenderer sprite => (sprite.Sprite?.Texture, sprite.Material?.Texture),
                    TrailRenderer trail => (trail.Sprite?.Texture, trail.Material?.Texture),
                    Renderer renderer => (renderer.Material?.Texture, renderer.Material?.SecondTexture),
                    _ => ((Texture?)null, (Texture?)null),
                };
                first?.LetGoUnlessDrawn(beforeNextFrame);
                second?.LetGoUnlessDrawn(beforeNextFrame);
            }
        }
    }

    private void Drawn(Gpu? gpu, bool full)
    {
        if (gpu is null || png is null || pixels is not null)
            return;
        // A card that has gone took with it what it held.
        if (keeper is { Gpu.IsDisposed: true })
        {
            foreach (var held in onCardHeld!)
                held.Dispose();
            onCardHeld.Clear();
            (onCard, onCardShaders, smallerOnCard, smallerShaders, keeper, fullDrawnAt) = (
                null,
                null,
                null,
                null,
                null,
                null
            );
        }
        if (keeper is null)
        {
            keeper = gpu.Share;
            onCardHeld = keeper.Decoded(this);
        }
        drawnAt = keeper.Clock;
        if (full)
            fullDrawnAt = keeper.Clock;
        goesUnlessDrawn = false;
    }

    /// <summary>
    /// Lets go of the pixels decoded from the PNG, and of the smaller copies made of them, if they were last drawn by
    /// a card before <paramref name="before"/> or are to go unless drawn, adding their bytes to <paramref name="freed"/>;
    /// says whether it did, or the picture is no longer the PNG's. Pixels drawn only as their smaller copies since then
    /// go alone, and the copies stay, but for those on the card that it has not drawn since then.
    /// </summary>
    internal bool LetGoIfUnused(CardShare share, double before, ref long freed)
    {
        if (png is null || pixels is not null || keeper != share)
            return true;
        if (drawnAt >= before && !goesUnlessDrawn)
        {
            if (smaller is not null && !(fullDrawnAt >= before))
                LetGoOfWhole(ref freed);
            for (var level = 0; level < (smallerOnCard?.Length ?? 0); level++)
            {
                if (smallerOnCard![level] is not { } copy || smallerDrawnAt![level] >= before)
                    continue;
                freed += copy.Info.BytesSize64;
                FreeSmallerOnCard(level);
            }
            return false;
        }
        foreach (var copy in smaller?.Halved ?? [])
        {
            freed += copy?.Info.BytesSize64 ?? 0;
            copy?.Dispose();
        }
        foreach (var copy in smallerOnCard ?? [])
            freed += copy?.Info.BytesSize64 ?? 0;
        FreeSmallerOnCard();
        LetGoOfWhole(ref freed);
        (smaller, smallerOnCard, smallerShaders, drawnAt, keeper, onCardHeld, goesUnlessDrawn) = (
            null,
            null,
            null,
            null,
            null,
            null,
            false
        );
        return true;
    }

    private void LetGoOfWhole(ref long freed)
    {
        LetGoOfDecoded(ref freed);
        if (onCard is { } held)
        {
            // The card's own smaller copies of it take a third more.
            freed += held.Info.BytesSize64 * (onCardHasMipmaps ? 4 : 3) / 3;
        }
        FreeWhole();
        fullDrawnAt = null;
    }

    /// <summary>
    /// The shader of a kind that draws triangles with the picture on the card, made once for the picture there and
    /// freed with it, or for a smaller copy on the card, freed with that; null for an image that is neither.
    /// </summary>
    internal SKShader? ShaderOnCard(SKImage drawn, int kind, SKShaderTileMode edge, SKSamplingOptions sampling)
    {
        SKShader?[] kinds;
        if (drawn == onCard)
            kinds = onCardShaders ??= new SKShader?[4];
        else if (smallerOnCard is { } copies && Array.IndexOf(copies, drawn) is >= 0 and var level)
            kinds = (smallerShaders ??= new SKShader?[]?[copies.Length])[level] ??= new SKShader?[4];
        else
            return null;
        return kinds[kind] ??= Hold(drawn.ToShader(edge, edge, sampling));
    }

    private T Hold<T>(T onCardPart)
        where T : IDisposable
    {
        onCardHeld!.Add(onCardPart);
        return onCardPart;
    }

    private void Free(IDisposable? onCardPart)
    {
        if (onCardPart is null)
            return;
        onCardHeld!.Remove(onCardPart);
        keeper!.Gpu.Free(onCardPart);
    }

    // The smaller copies on the card, or the one of a level, with their shaders first, as for the whole picture.
    private void FreeSmallerOnCard()
    {
        for (var level = 0; level < (smallerOnCard?.Length ?? 0); level++)
            FreeSmallerOnCard(level);
    }

    private void FreeSmallerOnCard(int level)
    {
        foreach (var shader in smallerShaders?[level] ?? [])
            Free(shader);
        Free(smallerOnCard![level]);
        smallerOnCard[level] = null;
        if (smallerShaders is not null)
            smallerShaders[level] = null;
    }

    // The shaders go first, so that the card's texture goes as the picture on it does.
    private void FreeWhole()
    {
        foreach (var shader in onCardShaders ?? [])
            Free(shader);
        Free(onCard);
        (onCard, onCardShaders) = (null, null);
    }

    private void LetGoOfDecoded(ref long freed)
    {
        if (image is { } decoded)
        {
            freed += decoded.Info.BytesSize64;
            Release(png!, decoded);
        }
        image = null;
    }

    /// <summary>
    /// The picture halved so many times, as <see cref="Halved(SKImage, int)"/> makes it, drawn by a card: a copy made
    /// already is drawn without the pixels it was made from, which are decoded again only to make another. The card
    /// that keeps the picture holds its copies as textures of its own, and they go from memory.
    /// </summary>
    internal SKImage? Halved(Gpu? gpu, int halvings)
    {
        var levels = LevelsOf(Width, Height);
        if (halvings <= 0 || levels == 0 || png is null || pixels is not null || gpu is null)
            return HalvedInMemory(gpu, halvings);
        var level = Math.Min(halvings, levels) - 1;
        if (keeper?.Gpu == gpu && smallerOnCard?[level] is { } kept)
        {
            Drawn(gpu, full: false);
            smallerDrawnAt![level] = keeper.Clock;
            return kept;
        }
        var copy = HalvedInMemory(gpu, halvings);
        if (
            copy is null
            || copy.IsTextureBacked
            || keeper?.Gpu != gpu
            || !gpu.IsCurrentHere
            || copy.ToTextureImage(gpu.Skia, mipmapped: false) is not { } made
        )
            return copy;
        if (smallerOnCard is null)
            (smallerOnCard, smallerDrawnAt) = (new SKImage?[levels], new double[levels]);
        (smallerOnCard[level], smallerDrawnAt![level]) = (Hold(made), keeper.Clock);
        CardImages.AddOrUpdate(made, new(new(this), level + 1, InkedRows.Of(copy)));
        OpaqueAreas.Share(copy, made);
        if (smaller is { Halved: var inMemory } && inMemory[level] == copy)
            inMemory[level] = null;
        keeper!.Freed(copy.Info.BytesSize64);
        copy.Dispose();
        return made;
    }

    private SKImage? HalvedInMemory(Gpu? gpu, int halvings)
    {
        if (
            halvings > 0
            && png is not null
            && pixels is null
            && smaller is { Halved: { Length: > 0 } levels }
            && levels[Math.Min(halvings, levels.Length) - 1] is { } made
        )
        {
            Drawn(gpu, full: false);
            return made;
        }
        if (halvings <= 0 || gpu is null || png is null || pixels is not null)
            return ImageFor(gpu, mipmapped: false) is { } full ? Halved(full, halvings) : null;

        // Pixels decoded only to make a smaller copy go as soon as it is made, unless they are drawn whole too, so that
        // a screen of pictures drawn smaller never holds them all at their own size at once.
        var wasDecoded = image is not null;
        Drawn(gpu, full: false);
        var copy = Halved(Image, halvings);
        var freed = 0L;
        if (!wasDecoded && fullDrawnAt is null)
            LetGoOfWhole(ref freed);
        else if (!wasDecoded && onCard is not null)
            LetGoOfDecoded(ref freed);
        keeper?.Freed(freed);
        return copy;
    }

    /// <summary>
    /// The picture halved so many times, as the card makes its own smaller copies, floor of half the size each time;
    /// null where it cannot be made, for a picture that lives on the card.
    /// </summary>
    internal SKImage? Halved(SKImage full, int halvings)
    {
        // A picture of one pixel has no smaller copy: it is drawn as it is.
        if (halvings <= 0 || LevelsOf(full.Width, full.Height) == 0)
            return full;
        if (full.IsTextureBacked)
            return null;
        var from = png is not null && pixels is null ? png : (object)full;
        if (smaller is not { } known || known.From != from)
            smaller = known = (from, new SKImage?[LevelsOf(full.Width, full.Height)]);
        var levels = known.Halved;
        halvings = Math.Min(halvings, levels.Length);
        return levels[halvings - 1] ??= Shrink(full, halvings);
    }

    /// <summary>How many times a picture of this size can be halved before both sides are one pixel.</summary>
    internal static int LevelsOf(int width, int height) => 31 - int.LeadingZeroCount(Math.Max(width, height) | 1);

    private static SKImage Shrink(SKImage full, int halvings)
    {
        var info = new SKImageInfo(
            Math.Max(1, full.Width >> halvings),
            Math.Max(1, full.Height >> halvings),
            full.ColorType,
            full.AlphaType
        );
        using var bitmap = new SKBitmap(info);
        // Sampled from the picture's own smaller copies, so that it is the copy that the card would take.
        full.ScalePixels(bitmap.PeekPixels(), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Nearest));
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    private SKImage Image => image ??= pixels is null && png is not null ? Decode(png) : Snapshot();

    // A PNG whose header is sound but whose pixels do not decode, as one damaged before it was packed, is told of once
    // and drawn clear from then on, wherever it is shown: a picture that threw as it was drawn would throw in every
    // frame, each time decoding it again, and leave out all that its canvas draws after it in the part.
    private SKImage Decode(byte[] file)
    {
        if (!isDamaged)
        {
            Decodings++;
            try
            {
                var decoded = PngFiles.Decode(file);
                opaque = decoded.AlphaType == SKAlphaType.Opaque;
                return decoded;
            }
            catch (InvalidDataException error)
            {
                (isDamaged, opaque) = (true, false);
                TellDamaged(Name, error);
            }
        }
        using var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>Tells of a picture that is drawn clear from now on, as its file is damaged.</summary>
    internal static void TellDamaged(string name, InvalidDataException error) =>
        Diagnostics.Exception(error, $"The picture {name} is damaged and is drawn clear: {error.Message}");

    // Hands back what Decode gave: the clear pixels of a damaged file are the picture's own, and go at once.
    private void Release(byte[] file, SKImage decoded)
    {
        if (isDamaged)
            decoded.Dispose();
        else
            PngFiles.Release(file, decoded);
    }

    private int IndexOf(int x, int y) => (Height - 1 - y) * Width + x;

    private SKColor[] Pixels()
    {
        if (pixels is null && (png is not null || image is not null))
        {
            using var bitmap = SKBitmap.FromImage(Image);
            pixels = bitmap.Pixels;
        }
        return pixels ??= new SKColor[Width * Height];
    }

    private SKImage Snapshot()
    {
        using var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul) { Pixels = Pixels() };
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }
}
