namespace Larkspire.Engine;

/// <summary>The screen in logical units, with the origin at the bottom left. It is fixed for the run.</summary>
public static class Screen
{
    public static int Width => Runtime.Current.Options.ScreenWidth;
    public static int Height => Runtime.Current.Options.ScreenHeight;
    public static Vector2 Size
    {
        get
        {
            var options = Runtime.Current.Options;
            return new(options.ScreenWidth, options.ScreenHeight);
        }
    }
}
