/*
 * Supplies the inherited KeptPictureTests with the game's board, so that its checks run on the
 * frame and sockets. The constructor settles a board, finds its one KeptRenderers and lays a
 * socket bare; Change then alters one thing by name, and ShowedPicture tells whether the kept
 * picture was used.
 */
using Larkspire.Board;
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

/// <summary>The board's frame and sockets, shown from one kept picture while they hold still.</summary>
public sealed class KeptBoardTests : KeptPictureTests
{
    private readonly KeptRenderers kept;
    private readonly SpriteRenderer socket;

    public KeptBoardTests()
        : base(TestGame.OnBoard("R G B Y", "G B Y R", "B Y R G"))
    {
        // The board has to rest first, as the kept picture is meant for a board that holds still.
        Game.Settle();
        kept = Assert.Single(Scenes.FindComponents<KeptRenderers>());
        socket = kept.Node.AllInChildren<SpriteRenderer>().First(renderer => renderer.Node.Name == "Socket");
        // The piece over the socket is hidden, so that the socket shows.
        foreach (var piece in socket.Node.Parent!.AllInChildren<SpriteRenderer>().Where(piece => piece != socket))
            piece.Enabled = false;
    }

    /// <summary>
    /// Each name needs a case in Change, whose switch has no default: an unmatched name would
    /// change nothing.
    /// </summary>
    public static TheoryData<string> Changes => ["colour", "sprite", "position", "active", "frame", "camera"];

    protected override Component Kept => kept;

    protected override bool ShowedPicture => kept.ShowedPicture;

    [Fact]
    public void A_renderer_that_is_not_drawn_plainly_over_the_rest_keeps_the_run_drawn_as_usual()
    {
        socket.Blend = Blend.Additive;
        Settle();
        Assert.False(kept.ShowedPicture);
    }

    protected override void Change(string change)
    {
        switch (change)
        {
            case "colour":
                socket.Color = new Color(1, 0.1f, 0.1f);
                break;
            case "sprite":
                socket.Sprite = Game.Template("Kit/RoundButton").AllInChildren<Image>().First().Sprite;
                break;
            case "position":
                socket.Node.Position += new Vector3(0.4f, 0, 0);
                break;
            case "active":
                socket.Node.Active = false;
                break;
            case "frame":
                var frame = kept.Node.AllInChildren<SlotRenderer>().Single();
                // Leaving out the first slot gives the frame a different outline, while the cells
                // themselves stay as they were.
                frame.Rebuild(frame.slots.Skip(1).ToList());
                break;
            case "camera":
                var camera = Scenes.FindComponents<Camera>().First(camera => camera.Node.Name == "FieldCamera");
                camera.Node.Position += new Vector3(0.5f, 0, 0);
                break;
        }
    }
}
