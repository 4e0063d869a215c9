/*
 * Runs a scene switch, or a direct call to give back memory, under each setting of the host's
 * switch, and compares the number of full collections before and after.
 */
namespace Larkspire.Engine.Tests;

/// <summary>Whether a switch of scenes collects the whole heap, which counts the collections of the whole process.</summary>
[Collection(RunsAloneCollection.Name)]
public sealed class SceneSwitchMemoryTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(null, true)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_switch_of_scenes_or_a_change_as_large_within_one_collects_and_compacts_the_heap_only_where_the_host_asks_for_it(
        bool? asked,
        bool withinTheScene
    )
    {
        // Null sets nothing and leaves the switch as it stands.
        if (asked is { } given)
            AppContext.SetSwitch(SceneTree.CompactAfterSwitch, given);
        try
        {
            using var run = new TestRun();
            Scenes.Source = name => Node.NewTemplate(name);
            var before = GC.CollectionCount(GC.MaxGeneration);
            if (withinTheScene)
                Scenes.GiveBackMemory();
            else
            {
                Scenes.Load("Next");
                // The load takes effect in a step, so without one the old scene would still be
                // active.
                run.Step();
                Assert.Equal("Next", Scenes.ActiveName);
            }
            Assert.Equal(asked == true, GC.CollectionCount(GC.MaxGeneration) > before);
        }
        finally
        {
            // The switch belongs to the whole process and would carry over into other tests if
            // left on.
            AppContext.SetSwitch(SceneTree.CompactAfterSwitch, false);
        }
    }
}
