namespace Larkspire.Engine.Tests;

/// <summary>A model packed with the game whose script was damaged before it was packed, and so passes every check.</summary>
public sealed class DamagedModelTests
{
    [Theory]
    [InlineData("sofa 1")]
    [InlineData("box 1 round=0 at=nan")]
    [InlineData("lathe 0,0 1,1 sides=100000000")]
    public void A_model_that_cannot_be_built_is_told_of_once_and_drawn_as_nothing_beside_the_rest(string damaged) =>
        OffscreenGl.Use(gpu =>
        {
            Assert.Equal(Frames(gpu, null), Frames(gpu, damaged));
        });

    // A box in a view of models, and a picture of one; with the damaged model in that view too, and in a picture.
    private static byte[] Frames(Gpu gpu, string? damaged)
    {
        using var run = CardScene.Run(128, 64);
        CardScene.BoxInView();
        new Node("Flat") { LocalPosition = new(0, 0, -10) }.Add<Camera>();
        var pictures = new List<ModelPicture> { Picture("box 1 round=0") };
        if (damaged is not null)
        {
            new Node("Damaged") { LocalPosition = new(1, 0, 0) }.Add(
                new MeshRenderer { Model = Model(damaged, "Sofa") }
            );
            pictures.Add(Picture(damaged));
        }
        foreach (var (i, picture) in pictures.Index())
            new Node($"Picture{i}") { LocalPosition = new(i - 0.5f, 0, 0) }.Add(
                new SpriteRenderer { Sprite = new Sprite(picture, 64) }
            );

        // Each is told of once, by its name, as it is first built, whether in the view or for its picture.
        using var frames = new DrawnFrames(run, gpu);
        frames.Draw(6);
        var told = run.TakeErrors().Select(error => error.Message.Split(' ')[2]).Order();
        Assert.Equal(damaged is null ? [] : ["Pictured", "Sofa"], told);
        return frames.Pixels();
    }

    private static ModelPicture Picture(string script) =>
        new(
            64,
            64,
            Model(script, "Pictured"),
            new Lens(new(0, 1, -6), Quaternion.Identity, new(0.5f), Vector2.Zero),
            PictureLook.Plain
        );

    private static Model Model(string script, string name) =>
        new(script, Bounds.Around(new(0, 0.5f, 0), Vector3.One), new Dictionary<string, Pattern>()) { Name = name };
}
