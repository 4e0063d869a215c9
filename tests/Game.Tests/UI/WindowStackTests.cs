/*
 * Checks how UIManager stacks, resumes, hides and destroys windows. Every window opened by letter
 * is a Probe, which writes its lifecycle calls to a shared list; the tests compare that list,
 * joined by spaces, with the expected order. The constructor provides the list as a service and
 * registers Probe for each name, and both must be done before a window is opened. Steps such as
 * "pA" go through Do, which turns them into open and close calls.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class WindowStackTests : IDisposable
{
    // Without bundles, the windows that have a shipped template can be opened as any type.
    private static readonly Dictionary<char, string> Names = new()
    {
        ['A'] = "CommonDialogPanel",
        ['B'] = "GameLoadRetryPanel",
        ['C'] = "GameUpgradePanel",
    };

    /// <summary>
    /// xUnit creates the class anew for each case, so each one has its own game and log.
    /// </summary>
    private readonly TestGame game = TestGame.Empty(new() { Content = StandIns.ContentInstall.Nothing });
    private readonly List<string> log = [];

    public WindowStackTests()
    {
        game.Runtime.Provide(log);
        foreach (var name in Names.Values)
            UiRoot.Instance.WindowClasses[name + "Controller"] = typeof(Probe);
    }

    public void Dispose() => game.Dispose();

    /// <summary>A step opens a (p)opup, a (n)ormal or a (f)ixed window, or (h)ides or (d)estroys one.</summary>
    [Theory]
    [InlineData("pA", "pA", "A.show", "A")]
    [InlineData("pA", "pB", "init B.show", "AB")]
    [InlineData("pA pB pC", "pB", "C.destroy B.resume B.show", "AB")]
    [InlineData("pA pB", "nC", "init B.destroy A.resume C.show", "AC")]
    [InlineData("pA fB", "dB", "B.destroy", "A")]
    [InlineData("fA", "nB", "init B.show", "AB")]
    [InlineData("pA pB pC dB", "dC", "C.destroy A.resume", "A")]
    [InlineData("pA pB hA", "hB", "B.hide A.resume", "AB")]
    [InlineData("pA pB pC dB pB hB", "dC", "C.destroy A.resume", "AB")]
    public void The_stack_decides_who_is_closed_and_resumed(string before, string step, string calls, string live)
    {
        // The log is cleared after the preparation, so only the calls caused by the last step are
        // compared. With A, B and C open as popups, opening B again destroys C above it, then
        // resumes and shows B without a second init.
        Array.ForEach(before.Split(' '), Do);
        log.Clear();
        Do(step);

        Assert.Equal(calls, string.Join(' ', log));
        // Hidden windows still count as live, which is why A and B both remain after "hB".
        Assert.Equal(live, string.Concat(UIManager.Instance.Windows.Select(LetterOf)));
    }

    [Fact]
    public void Later_windows_lie_higher_and_popups_above_every_screen()
    {
        Array.ForEach(["nA", "pB", "fC"], Do);
        Assert.Equal(
            [20, 1520, 30],
            UIManager.Instance.Windows.Select(window => window.Node.Require<Canvas>().SortingOrder)
        );
        // C was opened after B, yet B's button can still be tapped, because 1520 lies above C's
        // 30.
        Assert.True(game.CanTap(Names['B'] + "/CloseButton"));
    }

    [Fact]
    public void A_closed_window_stops_blocking_at_once_and_its_afterimage_goes_soon_after()
    {
        Do("pA");
        game.Wait(1);
        Do("dA");
        Assert.Null(Pointer.WidgetAt(Screen.Size / 2));

        game.Wait(0.5);
        Assert.Empty(UiRoot.Instance.mRoot.Children);
        // The first entry comes with the close itself, the second by the time the node has left
        // the tree.
        Assert.Equal(2, log.Count(call => call == "A.destroy"));
    }

    [Fact]
    public void A_window_without_a_class_or_template_leaves_nothing_behind()
    {
        // This name keeps its template but loses its class, while "Nothing" has neither. The
        // expected errors are announced before the calls that raise them.
        UiRoot.Instance.WindowClasses.Remove(Names['A'] + "Controller");
        game.ExpectError("Asset not found");
        game.ExpectError("Cant find UIWindow")
            .ExpectError("Create ui fail: Common")
            .ExpectError("Create ui fail: Nothing");

        Assert.Null(UIManager.Instance.OpenWindow(Names['A'], UIWindowType.PopupTip));
        Assert.Null(UIManager.Instance.OpenWindow("Nothing", UIWindowType.PopupTip));
        Assert.Empty(UiRoot.Instance.mRoot.Children);
        Assert.False(UIManager.Instance.hasPopupShowTop());
    }

    [Fact]
    public void A_deciding_button_acts_once_in_each_opening()
    {
        Do("pA");
        game.Tap("OkBtn").Tap("OkBtn");
        // A is still open, so there is no second init; showing it again is enough to let the
        // button act once more.
        Do("pA");
        game.Tap("OkBtn");
        Assert.Equal("init A.show A.ok A.show A.ok", string.Join(' ', log));
    }

    private static char LetterOf(UIWindow window) => Names.First(name => name.Value == window.WindowName).Key;

    private static void Do(string step)
    {
        // The first character picks the action and the second the window. The position in "npf" is
        // the numeric window type, n = 0, p = 1 and f = 2, so the string must keep the enum's
        // order.
        var name = Names[step[1]];
        if (step[0] is 'h' or 'd')
            UIManager.Instance.CloseWindow(name, destroy: step[0] == 'd');
        else
            UIManager.Instance.OpenWindow(name, (UIWindowType)"npf".IndexOf(step[0]));
    }

    private sealed class Probe : PopWindow
    {
        protected override void Initialize()
        {
            // Logged without a letter, unlike the calls that go through Note, so expectations read
            // "init B.show".
            App.Service<List<string>>().Add("init");
            OnClickOnce("btn_connect/OkBtn", () => Note("ok"));
        }

        protected override void Show(object?[]? args) => Note("show");

        protected override void OnResume() => Note("resume");

        protected override void Hide() => Note("hide");

        protected override void OnDestroyWindow() => Note("destroy");

        private void Note(string call) => App.Service<List<string>>().Add($"{LetterOf(this)}.{call}");
    }
}
