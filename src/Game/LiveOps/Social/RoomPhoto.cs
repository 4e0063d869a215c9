/*
 * Makes a picture from what the main camera alone draws. Take crops the capture, Stamp blends the
 * logo into the bottom right corner, and Sample reads the logo at any scale. They share one array
 * of pixels, row after row, with row 0 at the bottom.
 */
namespace Larkspire.LiveOps;

/// <summary>A picture of the room without the interface, at most three wide for four high, with the logo in a corner.</summary>
internal static class RoomPhoto
{
    /// <summary>The height of picture for which the logo's measures are given.</summary>
    private const float ReferenceHeight = 1024;
    private const int LogoWidth = 287;
    private const int LogoHeight = 183;
    private const int RightMargin = 26;
    private const int BottomMargin = 18;

    public static Texture Take(Texture? logo)
    {
        var screen = Runtime.Current.System<Stage>().Capture(only: camera => camera == Camera.Main);
        // A screen of 1080 by 1920 gives 1080 by 1440, while one of 1600 by 1200 stays whole,
        // since 2133 exceeds its height.
        var (width, height) = (screen.Width, Math.Min(4 * screen.Width / 3, screen.Height));
        var pixels = new Color[width * height];
        // The crop drops the lowest rows: when 1920 are cut to 1440, row 0 of the photo is row 480
        // of the screen.
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = screen.GetPixel(i % width, screen.Height - height + i / width);

        if (logo is null)
            DebugUtil.Log("waterprint_logo is null");
        else
            Stamp(logo, pixels, width, height / ReferenceHeight);

        var photo = new Texture(width, height);
        photo.SetPixels(0, 0, width, height, pixels);
        return photo;
    }

    private static void Stamp(Texture logo, Color[] pixels, int rowLength, float scale)
    {
        // For a photo 1440 high the scale is 1.40625, which makes the logo 403 by 257.
        var (width, height) = ((int)(LogoWidth * scale), (int)(LogoHeight * scale));
        var (left, bottom) = (rowLength - width - (int)(RightMargin * scale), (int)(BottomMargin * scale));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var ink = Sample(logo, (float)x / width, (float)y / height);
                ref var pixel = ref pixels[(bottom + y) * rowLength + left + x];
                // The logo's alpha serves as the weight of the blend, so its colour is made opaque
                // first.
                pixel = Color.Lerp(pixel, ink.WithAlpha(1), ink.A);
            }
        }
    }

    private static Color Sample(Texture texture, float u, float v)
    {
        // As u and v stay below 1, the neighbours at column + 1 and row + 1 lie inside any logo at
        // least two pixels wide and high.
        var (x, y) = (u * (texture.Width - 1), v * (texture.Height - 1));
        var (column, row) = ((int)x, (int)y);
        Color Across(int at) => Color.Lerp(texture.GetPixel(column, at), texture.GetPixel(column + 1, at), x - column);
        return Color.Lerp(Across(row), Across(row + 1), y - row);
    }
}
