using Larkspire.Driver;

namespace Larkspire.Game.Tests;

/// <summary>
/// What a component that keeps a picture of part of the screen must do: while that part holds still it is shown from
/// the picture with the pixels that drawing it gives, and a change shows in the very next frame.
/// </summary>
/// <remarks>Each kind names its changes in a static <c>Changes</c>.</remarks>
public abstract class KeptPictureTests(TestGame game) : IDisposable
{
    /// <summary>Blending one picture instead of its parts differs by no more than rounding.</summary>
    private const int Rounding = 2;

    protected TestGame Game { get; } = game;

    /// <summary>The component that keeps the picture.</summary>
    protected abstract Component Kept { get; }

    /// <summary>Whether it showed its picture in the last frame drawn.</summary>
    protected abstract bool ShowedPicture { get; }

    public void Dispose() => Game.Dispose();

    [Fact]
    public void What_holds_still_is_shown_from_its_picture_with_the_pixels_that_drawing_it_gives()
    {
        var kept = Settle();
        Assert.True(ShowedPicture);
        Assert.InRange(TestGame.Difference(kept, Live()), 0, Rounding);
    }

    [Theory]
    [MemberData("Changes")]
    public void A_change_shows_in_the_very_next_frame_and_is_kept_once_it_holds_still(string change)
    {
        var before = Settle();
        Change(change);
        Game.Step();
        Assert.True(TestGame.Difference(Game.Capture(), before) > 40);
        Assert.False(ShowedPicture);

        var again = Settle();
        Assert.True(ShowedPicture);
        Assert.InRange(TestGame.Difference(again, Live()), 0, Rounding);
    }

    /// <summary>Makes one of the changes named in <c>Changes</c>; a frame is played after it.</summary>
    protected abstract void Change(string change);

    /// <summary>The screen once it has held still for long enough to be shown from the picture.</summary>
    protected Texture Settle()
    {
        Game.Step();
        for (var i = 0; i < 2; i++)
            Game.Capture();
        return Game.Capture();
    }

    /// <summary>The screen drawn as usual, without the picture.</summary>
    private Texture Live()
    {
        Kept.Enabled = false;
        var live = Game.Capture();
        Kept.Enabled = true;
        return live;
    }
}
