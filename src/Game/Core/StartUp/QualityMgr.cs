using OrvelSDK.Quality;

namespace Larkspire.Core;

/// <summary>Lowers the resolution of a weak phone.</summary>
public sealed class QualityMgr : Component
{
    private const int WeakWidth = 538;
    private const int WeakHeight = 956;

    /// <summary>The reduced resolution; 0 until it has been chosen, and on a screen that is small already.</summary>
    public int scaleWidth;
    public int scaleHeight;

    /// <summary>Asks for the smallest resolution of the screen's shape that holds the design.</summary>
    public void SetDesignContentScale(int designWidth, int designHeight)
    {
        if (scaleWidth == 0 && scaleHeight == 0)
            Choose(designWidth, designHeight);
        if (scaleWidth < 1 || scaleHeight < 1)
            return;

        // A phone ignores a request for the resolution that it believes it has.
        scaleWidth += int.IsOddInteger(scaleWidth) ? -1 : 1;
        App.Service<IDevice>().SetResolution(scaleWidth, scaleHeight);
    }

    protected override void OnStart() => MatchQuality();

    private void MatchQuality()
    {
        if (QualityManager.IsWeak(App.Service<IDevice>()))
            SetDesignContentScale(WeakWidth, WeakHeight);
    }

    private void Choose(int width, int height)
    {
        var screenAspect = (float)Screen.Width / Screen.Height;
        var designAspect = (float)width / height;
        if (designAspect < screenAspect)
            width = (int)(screenAspect * height);
        else if (designAspect > screenAspect)
            height = (int)(width / screenAspect);

        if (width < Screen.Width)
            (scaleWidth, scaleHeight) = (width, height);
    }
}
