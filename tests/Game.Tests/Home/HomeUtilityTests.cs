/*
 * Covers the small helpers behind the rooms: text conversion, angles, text files, choosing
 * furniture for a spot, and hiding what is out of view. The tests share nothing but the empty game
 * that each gets anew, and those on furniture and visibility build their nodes by hand and run
 * frames to let the components react.
 */
using Larkspire.Driver;
using TextFiles = MireladeProj.AssetUtil;

namespace Larkspire.Game.Tests;

public sealed class HomeUtilityTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty();

    [Fact]
    public void Numbers_and_vectors_survive_being_text()
    {
        Assert.Equal([12, 0, 0, 0], new[] { "12", "", "1a", null }.Select(myHelp.StrToInt));
        Assert.Equal(new Vector3(1, 2.5f, -3), myHelp.StringToVector3("1,2.5,-3"));
        // Halves are rounded to the even neighbour, so 1.5 and 2.5 both give 2, and -0.5 gives 0
        // without a minus sign.
        Assert.Equal("2,2,0", myHelp.Vector3ToString(new Vector3(1.5f, 2.5f, -0.5f)));
        // 90061 seconds are 25 hours, 1 minute and 1 second; the hours run on past 24 instead of
        // turning into days.
        Assert.Equal("25:01:01", TimeCountDownController.displayTimeStr(90061));
    }

    /// <summary>
    /// The bearing runs from the z axis towards x, from 0 to 360. The other angle runs from the x
    /// axis towards z and gets 180 added where x is negative, so (-1, -1) gives 225 and not -135.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 45, 45)]
    [InlineData(1, -1, 135, -45)]
    [InlineData(-1, -1, 225, 225)]
    [InlineData(-1, 1, 315, 135)]
    public void Directions_are_measured_in_every_quarter(float x, float z, float bearing, float angle)
    {
        var to = new Vector3(x, 0, z);
        Assert.Equal(bearing, myHelp.GetAngleY(default, to), 0.01f);
        Assert.Equal(bearing, myHelp.angleAB(default, to) * MathX.RadiansToDegrees, 0.01f);
        Assert.Equal(angle, myHelp.GetAngle(default, to), 0.01f);
    }

    [Fact]
    public void Text_files_make_their_folders_and_a_log_never_throws()
    {
        Assert.Null(TextFiles.ReadTextFromPersistent("logs/a.txt"));
        TextFiles.SaveTextToPersistent("logs/a.txt", "one ");
        TextFiles.ExportLog("two", "logs/a");
        // A file stands where this log would need a folder, so it cannot be written; the text is
        // dropped without an exception.
        TextFiles.ExportLog("lost", "logs/a.txt/below");
        Assert.Equal("one two\n", TextFiles.ReadTextFromPersistent("logs/a.txt"));
    }

    [Fact]
    public void A_faked_press_selects_a_spot_whose_furniture_is_then_chosen_and_cleared()
    {
        var camera = new Node("Camera") { Position = new Vector3(0, 0, -10) }.Add(new Camera { IsMain = true });
        var spot = new Node("Spot") { Layer = "Furniture" }.Add<PositionSlots>();
        spot.Node.Add(new BoxCollider { Size = Vector3.One });
        spot.m_TipPlane = new Node("Tip", spot.Node);
        spot.m_Slots = [Node.NewTemplate("Chair").Add(new Furniture { m_Offset = Vector3.UnitY })];
        var panel = new Node("Slots").Add<SelectSlotUI>();
        new Node("Panel", panel.Node).Add<Image>();
        camera.Node.Add<HomeSesign>();
        _ = InputUtils.Instance;
        game.Step();

        // The camera looks along z at the origin, so the middle of the screen hits the spot's
        // collider. The faked press lasts for one frame and is already over when checked below.
        InputUtils.SetFakeOnPress((Screen.Size / 2).WithZ());
        game.Step();
        Assert.True(panel.Showing && !InputUtils.OnPressed(0));

        panel.OnSelectingImage(0);
        var chair = spot.m_CurrentObj;
        // Choosing the same piece again must keep the one that stands there and not build another.
        panel.OnSelectingImage(0);
        Assert.Same(chair, spot.m_CurrentObj);
        Assert.Equal((Vector3.UnitY, false), (chair?.LocalPosition, spot.m_TipPlane.Active));

        // Clearing destroys the chair and brings the tip back; the tap in the corner, away from
        // the spot, then closes the panel.
        panel.OnSelectingImage(PositionSlots.NOTHING);
        game.TapAt(Vector2.One);
        Assert.Equal((false, true, false), (chair?.IsAlive, spot.m_TipPlane.Active, panel.Showing));
    }

    [Fact]
    public void A_node_is_hidden_while_out_of_view_unless_it_is_forced()
    {
        var item = new Node("Item") { Position = new Vector3(50, 0, 0) };
        var content = new Node("RenderNode", item);
        item.Add(new BoxCollider2D { Size = Vector2.One });
        var visibility = item.Add<UIRenderVisible>();
        game.Step(4);
        Assert.False(content.Active);

        // Forcing holds the content visible for more than 4 seconds but less than 5.2, after which
        // being out of view counts again.
        visibility.ForceActive();
        game.Wait(4);
        Assert.True(content.Active);
        game.Wait(1.2);
        Assert.False(content.Active);

        item.Position = new Vector3(4, 0, 0); // only its edge is in view
        game.Step();
        Assert.True(content.Active);
    }

    public void Dispose() => game.Dispose();
}
