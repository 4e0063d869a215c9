/*
 * Checks how nodes are cloned and how their places and rectangles follow their parents. The
 * cloning tests fill the private components below with members of different kinds and compare a
 * clone with its template. The placing tests change a parent, an anchor or an offset, and then
 * compare positions and bounds worked out by hand.
 */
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
        // Icon lies inside the template and Outside does not, which decides below whether the
        // clone gets its own node or shares the source's.
        source.Parts.Add(new Node("Icon", template));
        (source.Layers, source.Outsider, source.Changed) = (3, new Node("Outside"), () => { });

        var clone = template.Clone();
        var copy = clone.Require<Holder>();

        Assert.Equal("Chip(Clone)", clone.Name);
        // The template's OnCreate has not run, so it recorded 0. The clone recorded 3, which shows
        // that values are copied before its OnCreate is called.
        Assert.Equal((0, 3), (source.LayersAtCreation, copy.LayersAtCreation));
        // The reference now points to the clone's own Icon, and the next check shows that the
        // template's list was left as it was.
        Assert.Same(clone.Child("Icon"), Assert.Single(copy.Parts));
        Assert.Same(template.Child("Icon"), Assert.Single(source.Parts));
        Assert.Same(source.Outsider, copy.Outsider);
        // The delegate is not carried over to the clone.
        Assert.Null(copy.Changed);
    }

    [Fact]
    public void Clones_of_one_template_each_get_its_values_of_every_kind_of_member()
    {
        var template = Node.NewTemplate("Piece");
        var source = template.Add<Kinds>();
        // The template changes between clones, so values remembered from an earlier clone would
        // show up as a wrong round.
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
            // Origin has no setter, yet the clone has a Counted of its own holding the same count.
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
        // Keeping the local place, (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 2, 0) and moved
        // to (10, 2, 0). Keeping the world place leaves it at (1, 0, 0).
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
        // The panel is centred on the origin, so its top right corner is at (100, 50), and the
        // offset of -10 on both axes gives (90, 40).
        Assert.Equal(new(90, 40, 0), corner.Position);

        panel.Rect.Size = new(400, 300);

        Assert.Equal(new(190, 140, 0), corner.Position);
        // The left edge is at -200 + 20 = -180 and the right edge stays at 200, which makes the
        // width 380.
        Assert.Equal(new Rect(-180, -150, 380, 300), fill.Rect.WorldBounds);
    }

    /// <summary>
    /// A rectangle stretched over its parent's, itself stretched over its own, is asked for before and after each kind
    /// of change that moves its edges: it is kept between changes, and must never be read as it was before one.
    /// </summary>
    [Fact]
    public void A_stretched_rectangle_follows_every_change_above_it()
    {
        var outer = new Node("outer") { Rect = { Size = new(200, 100) } };
        var middle = new Node("middle", outer);
        middle.Rect.Stretch();
        var inner = new Node("inner", middle);
        inner.Rect.Stretch();
        var other = new Node("other") { Rect = { Size = new(60, 40) } };
        var bare = new Node("bare");
        // Bounds are measured from the rectangle's own pivot, here its centre. With no offsets at
        // either level, inner is as large as outer.
        Assert.Equal(new Rect(-100, -50, 200, 100), inner.Rect.Bounds);

        (string Change, Action Make, Rect Bounds)[] steps =
        [
            ("the outermost size", () => outer.Rect.Size = new(300, 120), new(-150, -60, 300, 120)),
            ("the middle's offsets", () => middle.Rect.SetOffsets(new(10, 0), new(-30, 0)), new(-130, -60, 260, 120)),
            ("its own pivot", () => inner.Rect.Pivot = Vector2.Zero, new(0, 0, 260, 120)),
            ("its own anchors", () => inner.Rect.AnchorMax = new(0.5f, 1), new(0, 0, 130, 120)),
            ("its own size", () => inner.Rect.SizeDelta = new(10, -20), new(0, 0, 140, 100)),
            ("the middle's parent", () => middle.SetParent(other, keepWorld: false), new(0, 0, 20, 20)),
            ("its own parent", () => inner.SetParent(outer, keepWorld: false), new(0, 0, 160, 100)),
            ("a parent with no rectangle", () => inner.SetParent(bare, keepWorld: false), new(0, 0, 10, -20)),
            ("that parent's new rectangle", () => bare.Rect.Size = new(40, 40), new(0, 0, 30, 20)),
        ];
        // The steps build on one another, so their order matters. The offsets take 10 + 30 from
        // middle's width: 300 - 40 = 260. Half of that by the anchor is 130, and SizeDelta makes
        // it 140 by 100. Under other, middle is 60 - 40 = 20 wide, so inner is 20 * 0.5 + 10 = 20.
        // Without a parent rectangle only the SizeDelta of (10, -20) remains, negative height
        // included.
        foreach (var (change, make, bounds) in steps)
        {
            make();
            Assert.True(bounds == inner.Rect.Bounds, $"After {change}: {inner.Rect.Bounds}, not {bounds}.");
            // And again, now that it is kept.
            Assert.True(bounds == inner.Rect.Bounds, $"Asked again after {change}.");
        }

        // The clone takes inner's anchors and SizeDelta but measures them against outer, which is
        // 300 by 120: 150 + 10 = 160 and 120 - 20 = 100.
        var copy = inner.Clone(outer);
        Assert.Equal(new Rect(0, 0, 160, 100), copy.Rect.Bounds);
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
            // Writes both members, so setting the field alone would leave SpokenThroughSetter
            // behind.
            set => spoken = SpokenThroughSetter = value;
        }

        public int Hidden => hidden;

        public void SetHidden(int value) => hidden = value;
    }

    /// <summary>
    /// A class of its own rather than a value, so that a test can tell a copied object from a
    /// shared one.
    /// </summary>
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

        /// <summary>
        /// Keeps the value Layers had at this moment, which tells whether a clone was filled in
        /// before or after the call.
        /// </summary>
        protected override void OnCreate() => LayersAtCreation = Layers;
    }
}
