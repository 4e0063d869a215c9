using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>The embedded typefaces. They never change, so all runs share them.</summary>
public static class Fonts
{
    private static readonly SKTypeface Regular = Load(FontWeight.Regular);
    private static readonly SKTypeface SemiBold = Load(FontWeight.SemiBold);
    private static readonly SKTypeface Bold = Load(FontWeight.Bold);
    private static readonly SKTypeface ExtraBold = Load(FontWeight.ExtraBold);

    public static SKTypeface Get(FontWeight weight) =>
        weight switch
        {
            FontWeight.Regular => Regular,
            FontWeight.SemiBold => SemiBold,
            FontWeight.Bold => Bold,
            _ => ExtraBold,
        };

    private static SKTypeface Load(FontWeight weight)
    {
        var name = $"OpenSans-{weight}.ttf";
        using var stream =
            typeof(Fonts).Assembly.GetManifestResourceStream(name)
            ?? throw new FileNotFoundException("The engine was built without one of its fonts.", name);
        using var data = SKData.Create(stream);
        return SKTypeface.FromData(data);
    }
}
