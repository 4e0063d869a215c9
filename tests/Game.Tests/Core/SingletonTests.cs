/*
 * Pins down how a singleton's instance comes to be created, found in the scene, kept and dropped.
 * The nested classes at the bottom record what happens to them, and the tests read those records
 * back. xUnit builds a new test object for each test, so each one starts with its own empty game
 * and disposes of it at the end. Restarting that game or loading a blank scene in it is how the
 * tests end an instance's life.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_manager_is_set_up_once_and_afresh_after_its_destruction_or_a_restart()
    {
        var first = Counting.Instance;
        Assert.Same(first, Counting.Instance);
        // SeenDuringSetUp is read from inside InitImmediately, so the instance has to be
        // registered before its set-up runs; otherwise this read would start another creation.
        Assert.Same(first, first.SeenDuringSetUp);
        Assert.Equal(1, first.SetUps);
        Assert.Equal("Larkspire.Game.Tests.Core.SingletonTests.Counting (Singleton)", first.Name);

        first.Node.DestroyNow();
        var second = Counting.Instance;
        Assert.NotSame(first, second);
        Assert.Equal(1, second.SetUps);

        game.Restart();
        Assert.NotSame(second, Counting.Instance);
    }

    [Fact]
    public void A_manager_found_in_the_scene_is_used_as_it_is_and_goes_with_the_scene()
    {
        var placed = new Node("Placed").Add<Counting>();
        Assert.Same(placed, Counting.Instance);
        // Zero set-ups: InitImmediately is not run for a component that was already in the scene.
        Assert.Equal(("Placed", 0), (placed.Name, placed.SetUps));

        game.LoadBlankScene();
        var created = Counting.Instance;
        Assert.NotSame(placed, created);

        // The created manager outlives a scene load, unlike the placed one above.
        game.LoadBlankScene();
        Assert.Same(created, Counting.Instance);
    }

    [Fact]
    public void Threads_that_race_for_a_manager_get_the_same_one()
    {
        var seen = new Counting[8];
        Parallel.For(0, seen.Length, i => seen[i] = Counting.Instance);

        Assert.Equal(1, Assert.Single(seen.Distinct()).SetUps);
    }

    [Fact]
    public void A_plain_manager_whose_init_fails_is_kept_and_not_initialised_again()
    {
        Assert.Throws<InvalidOperationException>(() => Failing.Instance);

        // The failing Init has already thrown once. A second run would throw again here, so these
        // plain reads prove that the instance stayed registered.
        Assert.Same(Failing.Instance, Failing.Instance.SeenDuringInit);
    }

    [Fact]
    public void The_newest_placed_singleton_rules_until_any_of_them_is_destroyed()
    {
        Assert.Null(Placed.Instance);
        var first = new Node().Add<Placed>();
        var second = new Node().Add<Placed>();
        game.LoadBlankScene();
        Assert.Same(second, Placed.Instance);

        // The current instance is the second, yet destroying the first is enough to clear it.
        first.Node.DestroyNow();
        Assert.Null(Placed.Instance);
    }

    [Fact]
    public void A_manager_can_sign_off_with_older_services_when_the_game_ends()
    {
        var listener = Listener.Instance;

        game.Restart();

        Assert.True(listener.SignedOff);
    }

    private sealed class Counting : Manager<Counting>
    {
        public int SetUps { get; private set; }

        public Counting? SeenDuringSetUp { get; private set; }

        protected override void InitImmediately() => (SetUps, SeenDuringSetUp) = (SetUps + 1, Instance);
    }

    private sealed class Failing : BaseManager<Failing>
    {
        public Failing? SeenDuringInit { get; private set; }

        public override void Init()
        {
            SeenDuringInit = Instance;
            throw new InvalidOperationException();
        }
    }

    private sealed class Placed : MonoSingleton<Placed>;

    private sealed class Listener : Manager<Listener>
    {
        /// <summary>
        /// Read while the listener is being constructed, so the table manager exists before it and
        /// counts as the older service.
        /// </summary>
        private readonly TableManager tables = TableManager.Instance;

        public bool SignedOff { get; private set; }

        protected override void OnCreate() => GameEvents.Subscribe(EventManagerType.CoinChange, Hear);

        protected override void OnDestroy()
        {
            GameEvents.Unsubscribe(EventManagerType.CoinChange, Hear);
            // True only if the table manager is still the same instance while the listener is
            // being destroyed.
            SignedOff = tables == TableManager.Instance;
        }

        private void Hear(object? arg) { }
    }
}
