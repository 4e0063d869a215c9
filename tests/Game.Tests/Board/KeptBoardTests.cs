using Larkspire.Board;
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

/// <summary>The board's frame and sockets, shown from one kept picture while they hold still.</summary>
public sealed class KeptBoardTests : IDisposable
{
    /// <summary>Blending one picture instead of its parts differs by no more than rounding.</summary>
    private const int Rounding = 2;

    private readonly TestGame game = TestGame.OnBoard("R G B Y", "G B Y R", "B Y R G");
    private readonly KeptRenderers kept;
    private readonly SpriteRenderer socket;

    public KeptBoardTests()
    {
        game.Settle();
        kept = Assert.Single(Scenes.FindComponents<KeptRenderers>());
        socket = kept.Node.AllInChildren<SpriteRenderer>().First(renderer => renderer.Node.Name == "Socket");
        // The piece over the socket is hidden, so that the socket shows.
        foreach (var piece in socket.Node.Parent!.AllInChildren<SpriteRenderer>().Where(piece => piece != socket))
            piece.Enabled = false;
    }

    public static TheoryData<string> Changes => ["colour", "sprite", "position", "active", "frame", "camera"];

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_still_board_is_shown_from_its_picture_with_the_pixels_that_drawing_it_gives()
    {
        var kept = Settle();
        Assert.True(this.kept.ShowedPicture);
        Assert.InRange(TestGame.Difference(kept, Live()), 0, Rounding);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_very_next_frame_and_is_kept_once_it_holds_still(string change)
    {
        var before = Settle();
        Change(change);
        Assert.True(TestGame.Difference(game.Capture(), before) > 40);
        Assert.False(kept.ShowedPicture);

        var again = Settle();
        Assert.True(kept.ShowedPicture);
        Assert.InRange(TestGame.Difference(again, Live()), 0, Rounding);
    }

    [Fact]
    public void A_renderer_that_is_not_drawn_plainly_over_the_rest_keeps_the_run_drawn_as_usual()
    {
        socket.Blend = Blend.Additive;
        Settle();
        Assert.False(kept.ShowedPicture);
    }

    private void Change(string change)
    {
        switch (change)
        {
            case "colour":
                socket.Color = new Color(1, 0.1f, 0.1f);
                break;
            case "sprite":
                socket.Sprite = game.Template("Kit/RoundButton").AllInChildren<Image>().First().Sprite;
                break;
            case "position":
                socket.Node.Position += new Vector3(0.4f, 0, 0);
                break;
            case "active":
                socket.Node.Active = false;
                break;
            case "frame":
                var frame = kept.Node.AllInChildren<SlotRenderer>().Single();
                frame.Rebuild(frame.slots.Skip(1).ToList());
                break;
            case "camera":
                var camera = Scenes.FindComponents<Camera>().First(camera => camera.Node.Name == "FieldCamera");
                camera.Node.Position += new Vector3(0.5f, 0, 0);
                break;
        }
        game.Step();
    }

    /// <summary>The screen once the board has held still for long enough to be shown from its picture.</summary>
    private Texture Settle()
    {
        game.Step();
        for (var i = 0; i < 2; i++)
            game.Capture();
        return game.Capture();
    }

    private Texture Live()
    {
        kept.Enabled = false;
        var live = game.Capture();
        kept.Enabled = true;
        return live;
    }
}
