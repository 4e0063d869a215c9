namespace Larkspire.Engine.Tests;

public sealed class NodeTests : IDisposable
{
    private readonly TestRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_clone_has_the_current_values_and_its_own_references()
    {
        var template = Node.NewTemplate("Chip");
        var source = template.Add<Holder>();
        source.Parts.Add(new Node("Icon", template));
        (source.Layers, source.Outsider, source.Changed) = (3, new Node("Outside"), () => { });

        var clone = template.Clone();
        var copy = clone.Require<Holder>();

        Assert.Equal("Chip(Clone)", clone.Name);
        Assert.Equal((0, 3), (source.LayersAtCreation, copy.LayersAtCreation));
        Assert.Same(clone.Child("Icon"), Assert.Single(copy.Parts));
        Assert.Same(template.Child("Icon"), Assert.Single(source.Parts));
        Assert.Same(source.Outsider, copy.Outsider);
        Assert.Null(copy.Changed);
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 10, 2)]
    public void Reparenting_keeps_either_the_world_or_the_local_place(bool keepWorld, float x, float y)
    {
        var parent = new Node
        {
            LocalPosition = new(10, 0, 0),
            LocalScale = new(2),
            LocalEuler = new(0, 0, 90),
        };
        var node = new Node { LocalPosition = new(1, 0, 0) };
        node.SetParent(parent, keepWorld);
        Assert.True(Vector3.Distance(new(x, y, 0), node.Position) < 1e-4f, $"{node.Position}");
    }

    [Fact]
    public void Anchored_rectangles_follow_their_parent()
    {
        var panel = new Node { Rect = { Size = new(200, 100) } };
        var corner = new Node("corner", panel)
        {
            Rect =
            {
                AnchorMin = new(1),
                AnchorMax = new(1),
                AnchoredPosition = new(-10),
            },
        };
        var fill = new Node("fill", panel);
        fill.Rect.Stretch();
        fill.Rect.OffsetMin = new(20, 0);
        Assert.Equal(new(90, 40, 0), corner.Position);

        panel.Rect.Size = new(400, 300);

        Assert.Equal(new(190, 140, 0), corner.Position);
        Assert.Equal(new Rect(-180, -150, 380, 300), fill.Rect.WorldBounds);
    }

    private sealed class Holder : Component
    {
        public int Layers;
        public List<Node> Parts { get; } = [];
        public Node? Outsider { get; set; }
        public Action? Changed { get; set; }
        public int LayersAtCreation { get; private set; }

        protected override void OnCreate() => LayersAtCreation = Layers;
    }
}
