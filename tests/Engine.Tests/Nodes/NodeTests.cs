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

    [Fact]
    public void Clones_of_one_template_each_get_its_values_of_every_kind_of_member()
    {
        var template = Node.NewTemplate("Piece");
        var source = template.Add<Kinds>();
        for (var round = 1; round <= 100; round++)
        {
            source.Count = round;
            source.Title = $"piece {round}";
            source.Place = new Vector3(round, -round, 0.5f);
            source.SetHidden(round);
            source.Spoken = round * 2;
            source.Origin.Count = round;

            var copy = template.Clone().Require<Kinds>();
            Assert.Equal(
                (round, $"piece {round}", new Vector3(round, -round, 0.5f), round, round * 2),
                (copy.Count, copy.Title, copy.Place, copy.Hidden, copy.Spoken)
            );
            Assert.Equal(round, copy.Origin.Count);
            Assert.NotSame(source.Origin, copy.Origin);
            Assert.Equal(round * 2, copy.SpokenThroughSetter);
        }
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

    /// <summary>A field, auto-properties, a private field and setter marked as data, and a read-only record.</summary>
    private sealed class Kinds : Component
    {
        public int Count;

        [Data]
        private int hidden;
        private int spoken;

        public string Title { get; set; } = "";
        public Vector3 Place { get; set; }
        public Counted Origin { get; } = new();
        public int SpokenThroughSetter { get; private set; }

        [Data]
        public int Spoken
        {
            get => spoken;
            set => spoken = SpokenThroughSetter = value;
        }

        public int Hidden => hidden;

        public void SetHidden(int value) => hidden = value;
    }

    [Data]
    private sealed class Counted
    {
        public int Count;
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
