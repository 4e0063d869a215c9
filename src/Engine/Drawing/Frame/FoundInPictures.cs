using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// Something found once in each part of a picture read from a file, such as the outline of what it shows, kept by the
/// smaller copy that the part is drawn from, so that a picture that moves finds its own in every frame without asking
/// for the copy: that would put it in memory again where the card holds it alone.
/// </summary>
/// <param name="find">Finds it in a part of the picture that the drawing samples.</param>
/// <param name="none">What there is where nothing can be found.</param>
/// <param name="fromCardOnly">
/// Whether only what is found in a picture on the card is kept: what is found in one still in memory, as a picture is
/// first looked at before it is drawn, is found again once it has gone onto the card.
/// </param>
internal sealed class FoundInPictures<T>(Func<SKImage, SKRect, T> find, T none, bool fromCardOnly = false)
{
    private readonly ConditionalWeakTable<Texture, Dictionary<(SKRect, int), T>> byTexture = [];

    /// <summary>
    /// What is found in a part of a texture drawn by a painter into a target under a matrix, in the picture that the
    /// drawing samples; none where that is not one picture sampled linearly, or where the texture is not read from a
    /// file, as pixels that may change are not held to what was found in them once.
    /// </summary>
    public T For(in Painter painter, Texture texture, SKRect source, SKRect target, in SKMatrix matrix)
    {
        if (!texture.IsFromFile || Painter.HalvingsFor(matrix, source, target) is not { } halvings)
            return none;
        var key = (source, texture.HasMipmaps ? halvings : 0);
        var known = byTexture.GetValue(texture, _ => []);
        lock (known)
        {
            if (known.TryGetValue(key, out var kept))
                return kept;
        }
        var found = none;
        if (painter.Sampled(texture, source, target, matrix, toDraw: false) is (var image, var part, _, true))
        {
            found = find(image, part);
            if (fromCardOnly && !image.IsTextureBacked)
                return found;
        }
        lock (known)
            known[key] = found;
        return found;
    }
}
