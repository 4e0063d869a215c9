namespace Larkspire.UI;

/// <summary>What a <see cref="PageIndicator"/> tells when one of its dots is tapped.</summary>
public interface IPageScrollView
{
    void ShowPage(int index);
}
