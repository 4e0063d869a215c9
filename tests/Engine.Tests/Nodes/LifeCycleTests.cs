/*
 * Checks when components get their calls as nodes are made, activated, suspended, destroyed and
 * replaced by a scene load. Probe writes each call as "name:call" to the log of the TestRun, which
 * the constructor registers as a service; that must happen before a Probe becomes active. Tests
 * step the run and compare the log, which TakeLog empties, so each comparison covers only what
 * came since the last.
 */
namespace Larkspire.Engine.Tests;

public sealed class LifeCycleTests : IDisposable
{
    private readonly TestRun run = new();

    public LifeCycleTests() => run.Runtime.Provide(run);

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_component_hears_its_calls_in_order()
    {
        var node = new Node("a");
        node.Add<Probe>();
        Assert.Equal("a:create a:enable", run.TakeLog());

        // Two fixed steps fit into 0.045 s. What is left over, with the 0.001 s of the next step,
        // is too short for a third.
        run.Step(seconds: 0.045);
        Assert.Equal("a:start a:fixed a:fixed a:frame a:late", run.TakeLog());

        // Destruction waits for the next step: the node is still alive here and gets one more
        // frame before it is disabled and destroyed. Its name can be read even afterwards.
        node.Destroy();
        Assert.True(node.IsAlive);
        run.Step(seconds: 0.001);
        Assert.Equal("a:frame a:late a:disable a:destroy", run.TakeLog());
        Assert.Null(node.IfAlive());
        Assert.Equal("a", node.Name);
    }

    [Fact]
    public void Creation_waits_for_the_node_to_become_active()
    {
        var parent = new Node("parent") { Active = false };
        var child = new Node("a", parent);
        child.Add<Probe>();
        run.Step();
        Assert.Equal("", run.TakeLog());
        // Active is the node's own flag and stays true under an inactive parent, though the
        // child's component has not been created yet.
        Assert.True(child.Active);
        Assert.Same(child, child.Find("../a"));

        // Creation happens once, at the first activation, while enabling and disabling follow each
        // change at once. The start waits for the next step.
        parent.Active = true;
        parent.Active = false;
        parent.Active = true;
        Assert.Equal("a:create a:enable a:disable a:enable", run.TakeLog());
        run.Step(seconds: 0.001);
        Assert.Equal("a:start a:frame a:late", run.TakeLog());
    }

    [Fact]
    public void A_failing_component_is_reported_and_the_others_go_on()
    {
        // Fails is set after Add has already run the create and enable calls, so the first call to
        // throw is the one for the frame.
        new Node("bad").Add<Probe>().Fails = true;
        new Node("good").Add<Probe>();
        run.Step(seconds: 0.001);
        Assert.Contains("good:frame", run.Log);
        Assert.Contains("bad", run.TakeError().Message);
    }

    [Fact]
    public void A_component_that_stops_running_leaves_the_others_their_calls_in_order_and_comes_back_in_its_place()
    {
        var nodes = new[] { "a", "b", "c", "d" }.Select(name => new Node(name)).ToArray();
        foreach (var node in nodes)
            node.Add<Probe>();
        run.Step(seconds: 0.001);
        run.TakeLog();

        nodes[1].Active = false;
        nodes[2].Active = false;
        run.Step(seconds: 0.001);
        Assert.Equal("b:disable c:disable a:frame d:frame a:late d:late", run.TakeLog());

        // A component that is enabled again runs after those that kept running: c returns behind
        // d, giving a d c, and b then goes behind c, giving a d c b. The enable call is logged on
        // activation, ahead of the step.
        nodes[2].Active = true;
        run.Step(seconds: 0.001);
        nodes[1].Active = true;
        run.Step(seconds: 0.001);
        Assert.Equal(
            "c:enable a:frame d:frame c:frame a:late d:late c:late b:enable a:frame d:frame c:frame b:frame a:late d:late c:late b:late",
            run.TakeLog()
        );
    }

    [Fact]
    public void Closing_is_pause_then_quit_and_a_suspension_freezes_game_time()
    {
        new Node("a").Add<Probe>();
        // One step of 0.1 s passes while suspended, so real time moves on and game time stays at
        // 0.
        using (App.Suspend())
            run.Step();
        Assert.Equal((0, 0.1f), (Time.Game, Time.Real));
        Assert.Equal(["a:pause", "a:resume"], run.Log.Where(call => call is "a:pause" or "a:resume"));

        run.Log.Clear();
        run.Runtime.Dispose();
        Assert.Equal("a:pause a:quit a:disable a:destroy", run.TakeLog());
    }

    [Fact]
    public void A_held_scene_load_waits_and_then_spares_only_kept_nodes()
    {
        var scene = Node.NewTemplate("Next");
        new Node("new", scene).Add<Probe>();
        Scenes.Source = _ => scene;
        var (old, kept) = (new Node("old"), new Node("kept"));
        Scenes.Keep(kept);

        var load = Scenes.LoadAsync("Next");
        load.AllowActivation = false;
        // While activation is held, progress stops at 0.9, the old node lives on and the
        // template's Probe has logged nothing.
        run.Step(5);
        Assert.Equal((0.9f, true, ""), (load.Progress, old.IsAlive, run.TakeLog()));

        load.AllowActivation = true;
        run.Step();
        // The roots are the children of the loaded template, after the kept node; the template
        // itself is not listed.
        Assert.Equal(["kept", "new"], Scenes.Roots.Select(root => root.Name));
        Assert.StartsWith("new:create new:enable new:start", run.TakeLog());
        Assert.True(load.IsDone && !old.IsAlive);
    }

    private sealed class Probe : Component
    {
        public bool Fails { get; set; }

        protected override void OnCreate() => Write("create");

        protected override void OnEnable() => Write("enable");

        protected override void OnStart() => Write("start");

        protected override void OnFixedStep() => Write("fixed");

        /// <summary>
        /// The exception is thrown while the argument is worked out, so a failing Probe logs no
        /// frame.
        /// </summary>
        protected override void OnFrame() => Write(Fails ? throw new InvalidOperationException() : "frame");

        protected override void OnLateFrame() => Write("late");

        protected override void OnPause(bool paused) => Write(paused ? "pause" : "resume");

        protected override void OnQuit() => Write("quit");

        protected override void OnDisable() => Write("disable");

        protected override void OnDestroy() => Write("destroy");

        private void Write(string call) => App.Service<TestRun>().Log.Add($"{Name}:{call}");
    }
}
