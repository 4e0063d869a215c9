/*
 * Checks the furniture, camera tour, shading and picture drafting of chapter 1001's room, on a
 * test game that starts empty. The test framework builds a new instance for each test, so each has
 * its own game and RoomSet, and Dispose ends that game. The drawing tests capture the screen
 * before and after a change and compare pixels or whole pictures, stepping the game in between to
 * let drafts settle.
 */
using Decals;
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class RoomModelTests : IDisposable
{
    private const float PictureScale = 0.2f;

    /// <summary>
    /// Set before the constructor's body runs, which needs it to build the room.
    /// </summary>
    private readonly TestGame game = TestGame.Empty();
    private readonly RoomSet room;

    public RoomModelTests() => room = new RoomSet(game, 1001);

    private TableRoomTask Sofa => room.Tasks[0];

    [Fact]
    public void Placed_furniture_can_be_tapped_casts_a_shadow_and_springs_back_from_its_animation()
    {
        var (trigger, sofa) = (room.TriggerOf(Sofa), room.Put(Sofa, 2));
        var onScreen = room.Camera.WorldToScreen(trigger.Position).XY();
        // The trigger's centre is projected to the screen and a ray sent back through that point,
        // so anything standing in front of the trigger would be hit instead.
        Assert.Same(trigger, Physics.Raycast(room.Camera.ScreenToRay(onScreen))?.Node);

        var body = sofa.Children[0].Children[0];
        body.Require<Animator>().SetBool("Select", true);
        // Three steps catch the animation midway; a second later the scale must be exactly one
        // again.
        game.Step(3);
        Assert.NotEqual(Vector3.One, body.LocalScale);
        game.Wait(1);
        Assert.Equal(Vector3.One, body.LocalScale);

        // The shadow must lie nearly flat at floor height and reach wider than the furniture's own
        // mesh, or it would be hidden beneath it.
        var shadow = sofa.AllInChildren<Decal>().Single().MeshRenderer.Bounds;
        Assert.InRange(shadow.Max.Y, 0, 0.06f);
        Assert.True(shadow.Size.X > body.Require<MeshRenderer>().Bounds.Size.X);
    }

    [Fact]
    public void A_tour_waits_for_Run_flies_home_again_and_ends_with_its_event()
    {
        var (camera, events) = (room.Camera.Node, new List<string>());
        var (home, flight) = (camera.Position, camera.Require<Animator>());
        flight.Event += events.Add;
        flight.Controller = room.Tour;
        // Having a controller must not be enough to set the camera moving.
        game.Wait(1);
        Assert.Equal(home, camera.Position);

        flight.SetBool("Run", true);
        game.Wait(3);
        Assert.True(Vector3.Distance(home, camera.Position) > 1);
        game.Wait(20);
        // Comparing the whole list also catches an event that fires twice.
        Assert.Equal(["ShowHouseStop"], events);
        Assert.Equal(home, camera.Position);
    }

    [Fact]
    public void Ambient_occlusion_sets_its_keywords_afresh_for_each_frame()
    {
        var effect = room.Camera.Node.Require<AmbientOcclusion>();
        game.Step();
        Assert.Equal(DepthTextureMode.DepthNormals, room.Camera.Node.Require<ModelPass>().DepthTextureMode);

        effect.sampleCount = SampleCount.High;
        Assert.Equal(["_RANGE_CHECK", "_SAMPLE_HIGH"], effect.OnRenderImage()?.Keywords);
        (effect.sampleCount, effect.rangeCheck) = (SampleCount.Low, false);
        // An empty list proves that the two keywords of the call before were not carried over.
        Assert.Equal([], effect.OnRenderImage()?.Keywords);

        effect.sampleRadius = 0.3f;
        var shaded = Brightness(Picture());
        // At zero intensity nothing is darkened, so the same view must come out brighter.
        effect.intensity = 0;
        Assert.True(Brightness(Picture()) > shaded);
    }

    [Fact]
    public void A_change_is_drafted_where_it_happens_and_settles_into_the_picture_that_a_fresh_view_would_draw()
    {
        game.Step();
        var before = game.Capture(PictureScale);
        room.Put(Sofa, 1);
        var draft = game.Step().Capture(PictureScale);
        // WorldToScreen answers in full-size pixels; the capture is a fifth of that size, so the
        // point is scaled to match.
        var seat = room.Camera.WorldToScreen(room.TriggerOf(Sofa).Position) * PictureScale;
        Assert.NotEqual(before.GetPixel((int)seat.X, (int)seat.Y), draft.GetPixel((int)seat.X, (int)seat.Y));
        Assert.Equal(before.GetPixel(5, 250), draft.GetPixel(5, 250));

        // ToList makes all twenty captures happen in order before the last is taken.
        var settled = Enumerable.Range(0, 20).Select(_ => game.Step().Capture(PictureScale)).ToList()[^1];
        // A style's picture uses the same shadow maps, and another size drops the kept view.
        var card = ResourcesManager.Instance.LoadResource<Sprite>(room.StylePictures.First());
        Assert.NotNull(OffscreenGl.Use(gpu => card?.Texture.ImageFor(gpu)));
        game.Capture(PictureScale / 2);
        Assert.Equal(settled.ToRgba(), Picture());
    }

    [Fact]
    public void A_flight_is_drafted_whole_and_what_moves_after_it_is_drawn_over_the_new_view_not_the_old()
    {
        // Large enough for the first drafts to be coarser than the view.
        const float Scale = 1;
        room.Camera.Viewport = new Rect(0, 0, 1, 1);
        game.Step();
        var before = game.Capture(Scale);
        room.Camera.Node.Position += new Vector3(-0.3f, 0.2f, 0);
        var flying = game.Step().Capture(Scale);
        room.Put(Sofa, 1);
        var changed = game.Step().Capture(Scale);

        // The sofa is low in the view; above it there is only the room, which the flight has moved.
        Assert.Equal((before.Width, before.Height), (flying.Width, flying.Height));

        Assert.True(ShareChanged(before, flying) > 0.5);
        // Had the sofa been drawn over the view kept from before the flight, this part of the
        // picture would still equal the first capture.
        Assert.True(ShareChanged(before, changed) > 0.5);

        var settled = Enumerable.Range(0, 20).Select(_ => game.Step().Capture(Scale)).ToList()[^1];
        game.Capture(Scale / 2);
        Assert.Equal(settled.ToRgba(), game.Capture(Scale).ToRgba());

        // Samples every seventh pixel of every seventh row in the first fifth of the rows, about
        // one in 49, and gives the share that differs, from 0 to 1.
        static double ShareChanged(Texture first, Texture second)
        {
            var points = (
                from y in Enumerable.Range(0, first.Height / 5)
                from x in Enumerable.Range(0, first.Width)
                where x % 7 == 0 && y % 7 == 0
                select (x, y)
            ).ToList();
            return points.Count(point => first.GetPixel(point.x, point.y) != second.GetPixel(point.x, point.y))
                / (double)points.Count;
        }
    }

    public void Dispose() => game.Dispose();

    private byte[] Picture() => game.Capture(PictureScale).ToRgba();

    /// <summary>
    /// Adds up all bytes, alpha included, so only pictures of equal size can be compared.
    /// </summary>
    private static long Brightness(byte[] picture) => picture.Sum(channel => (long)channel);
}
