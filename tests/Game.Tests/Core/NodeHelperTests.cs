/*
 * Checks helpers that search, move, turn and fill node trees, and the lookup of goods by their
 * word in a mail. The tests run on a bare Runtime without a game. Its diagnostics are collected in
 * `reported`, and Dispose fails the test if there are any, so each test also checks that nothing
 * was reported.
 */
namespace Larkspire.Game.Tests.Core;

public sealed class NodeHelperTests : IDisposable
{
    private readonly List<Diagnostic> reported = [];
    private readonly Runtime runtime;

    public NodeHelperTests() => runtime = new Runtime(new() { DiagnosticSink = reported.Add });

    public void Dispose()
    {
        // Disposed before the check, so that diagnostics from the shutdown count as well.
        runtime.Dispose();
        Assert.Empty(reported);
    }

    [Fact]
    public void Searches_go_depth_first_and_leave_out_the_node_itself()
    {
        var root = new Node("Target");
        root.Add<Probe>();
        // This node lies a level deeper and under an inactive parent, yet it comes before `second`
        // because the branch of "First" is searched to its end first.
        var deep = new Node("Target", new Node("First", root) { Active = false });
        var second = new Node("Target", root);
        var probe = second.Add<Probe>();
        var all = new List<Node>();

        root.FindChildren("Target", all);

        Assert.Same(deep, root.FindChild("Target"));
        Assert.Equal([deep, second], all);
        Assert.Same(probe, root.FindComponentInChildren<Probe>());
        // A destroyed root finds nothing, and asking it is not reported as an error.
        root.DestroyNow();
        Assert.Null(root.FindChild("Target"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 10)]
    public void A_new_parent_leaves_a_node_in_place_unless_it_is_reset(bool reset, float expectedX)
    {
        // Kept in place, the node stays at 1 in the world. Reset, it sits at the origin of its
        // parent, which is 10; keeping its local 1 would give 10 + 2 * 1 = 12.
        var parent = new Node { LocalPosition = new(10, 0, 0), LocalScale = new(2) };
        var node = new Node { LocalPosition = new(1, 0, 0) };

        node.ChangeParent(parent, reset);

        Assert.Equal((parent, expectedX), (node.Parent, node.Position.X));
    }

    /// <summary>
    /// 45 still rounds down and 46 rounds up. -100 is the same turn as 260 and goes to 270, and 316
    /// goes to 360, which is written as 0. The other two angles are untouched.
    /// </summary>
    [Theory]
    [InlineData(45, 0)]
    [InlineData(46, 90)]
    [InlineData(-100, 270)]
    [InlineData(316, 0)]
    public void A_building_snaps_to_a_right_angle(float turn, float expected)
    {
        var node = new Node { LocalEuler = new(10, turn, 20) };

        SdkUtils.AmendBuildingRotation(node);

        Assert.Equal(new Vector3(10, expected, 20), node.LocalEuler);
    }

    [Fact]
    public void Bridges_put_the_real_components_in_their_places()
    {
        var template = Node.NewTemplate("Bridged");
        template.Add<Bridge>();
        // The second bridge is disabled to show that its component takes over that state: it is
        // created once like the first but does not run.
        template.Add<Bridge>().Enabled = false;

        var node = template.Clone();
        runtime.Step(0.1);

        Assert.Equal(
            [(1, true), (1, false)],
            node.Components.Select(component => (Assert.IsType<Probe>(component).Creations, component.IsRunning))
        );
    }

    /// <summary>
    /// Upper and lower case count, and an unknown word or null gives -1.
    /// </summary>
    [Theory]
    [InlineData("cropper", 201)]
    [InlineData("Coin", -1)]
    [InlineData(null, -1)]
    public void Mail_names_goods_by_their_exact_word(string? word, int id) =>
        Assert.Equal(id, MatchUI_Utils.Instance.ParseEmailRewardType(word));

    private sealed class Probe : Component
    {
        public int Creations { get; private set; }

        protected override void OnCreate() => Creations++;
    }

    private sealed class Bridge : SceneBehaviourBridge
    {
        /// <summary>
        /// The component returned here takes the place of the bridge on the same node.
        /// </summary>
        protected override Component AddTargetComponent() => Node.Add<Probe>();
    }
}
