/*
 * Drives page views, drag lists and the wallet bar inside a running test game, sending pointer
 * drags and then reading positions, sprites and texts off the node tree. Each test starts its own
 * empty game and disposes it at the end. The tree is built under UiRoot first, and time is then
 * stepped or waited so that gestures and animations have settled before anything is measured.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class ViewTests
{
    /// <summary>
    /// Speed and length both count: 60 units in 0.1 s turns the page, 300 in a full second does
    /// not, and 400 does. The last case flicks onward from page 2, the last one, and stays there.
    /// </summary>
    [Theory]
    [InlineData(1, -60, 0.1, 2)]
    [InlineData(1, 60, 0.1, 0)]
    [InlineData(1, -300, 1, 1)]
    [InlineData(1, -400, 1, 2)]
    [InlineData(2, -60, 0.1, 2)]
    public void A_page_turns_on_a_flick_or_a_long_drag(int from, float distance, double seconds, int expected)
    {
        using var game = TestGame.Empty();
        var pages = Pages();
        game.Step();
        pages.GotoPage(from, anim: false);

        // Starting half the distance back centres the drag on the screen: -400 runs from 200 right
        // of the middle to 200 left of it.
        var start = Screen.Size / 2 - new Vector2(distance / 2, 0);
        game.Drag(start, start + new Vector2(distance, 0), seconds).Wait(1);

        Assert.Equal(expected, pages.currentPage);
        Assert.Equal(Screen.Width / 2f, game.Get($"Page{expected}").ScreenCenter().X, 0.1f);
        var dots = game.Get("Dots").AllInChildren<Image>();
        Assert.Equal([-32, 0, 32], dots.Select(dot => dot.Node.LocalPosition.X));
        Assert.Equal(expected, dots.FindIndex(dot => dot.Sprite == Kit.Sprite("dot_selected")));
    }

    /// <summary>
    /// From 567, a drag of 300 stays at 867. Dragging by -300 springs back to 567, and 1200 would
    /// reach 1767 but settles at 933.
    /// </summary>
    [Theory]
    [InlineData(300, 867)]
    [InlineData(-300, 567)]
    [InlineData(1200, 933)]
    public void A_drag_list_follows_the_finger_and_springs_back_from_its_ends(float distance, float expected)
    {
        using var game = TestGame.Empty();
        var list = Box("List", UiRoot.Instance.mRoot, new Vector2(750, 1500));
        list.Add<CustomScrollView>().SetOffset(150, 50);
        list.LocalPosition = new Vector3(0, 567, 0);

        var start = Screen.Size / 2 - new Vector2(0, distance / 2);
        game.Drag(start, start + new Vector2(0, distance)).Wait(0.5);
        Assert.Equal(expected, list.LocalPosition.Y, 0.1f);
    }

    [Fact]
    public void The_wallet_bar_keeps_up_with_the_wallet()
    {
        using var game = TestGame.Empty();
        // Adding the difference makes the balance exactly 2450, whatever the wallet held before.
        MUserInfoManager.Instance.AddCoin(2450 - MUserInfoManager.Instance.GetCoins(), default(MirelMatchPos));
        Kit.Template("WalletBar").Clone(UiRoot.Instance.mRoot).Add<UserInfoBar>();
        Assert.Equal("2,450", game.Step().TextOf("CoinCountText"));

        MLifeManager.Instance.life.AddInfiniteLife(7200, default);
        game.Wait(1.5);
        Assert.Equal((true, false), (game.IsShowing("InfiniteImage"), game.IsShowing("EnergyCountText")));
        // Of the 7200 seconds about 1.5 have passed, so only the hours and minutes are compared.
        Assert.StartsWith("01:59:", game.TextOf("TimeText"));
    }

    /// <summary>The kit's page view, as window templates carry it, with three pages.</summary>
    private static PageScrollView Pages()
    {
        var view = Kit.Template("PageView").Clone(UiRoot.Instance.mRoot);
        for (var i = 0; i < 3; i++)
            Box($"Page{i}", view.Child("Viewport/Content"), view.Rect.Size);
        return view.Require<PageScrollView>();
    }

    private static Node Box(string name, Node parent, Vector2 size)
    {
        var node = new Node(name, parent);
        node.Rect.Size = size;
        return node;
    }
}
