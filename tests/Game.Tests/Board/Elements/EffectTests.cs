/*
 * Checks effects apart from the levels that use them: how long one lives, what a flying strike
 * does to the board's busy state, and how AntiGravitation moves chips. Effects and strikes are
 * built by hand and run by the game's clock.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class EffectTests
{
    private const string Burst = Content.Prefabs + "MatchEffect/ChipBurst-FX";

    [Theory]
    [InlineData(0.5f, true, 1, false)]
    [InlineData(0.5f, false, 1, true)]
    [InlineData(0, true, 0, true)]
    public void An_effect_reports_its_time_once_and_goes_if_it_should(
        float time,
        bool isAutoDestroy,
        int reports,
        bool stays
    )
    {
        using var game = TestGame.Empty();
        var calls = 0;

        var effect = EffectManager.Instance().ShowFightOnceEffect(Burst, time, null, isAutoDestroy, _ => calls++);
        // Two seconds are well past the 0.5 of the timed cases, so a second report would be
        // counted. With a time of 0 the effect neither reports nor goes, even when it is set to
        // destroy itself.
        game.Wait(2);

        Assert.Equal((reports, stays), (calls, effect?.IsAlive));
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 3)]
    [InlineData(true, 0)]
    public void A_strike_keeps_the_board_busy_until_it_has_reached_its_target(bool isRocket, float distance)
    {
        using var game = PowerBoards.Start("..");
        var bend = new FloatRange { min = 1, max = 2 };
        var template = Node.NewTemplate("Strike");
        if (isRocket)
            template.Add<RocketEffect>().offsetDistace = bend;
        else
            template.Add<NodeEffect>().offsetDistace = bend;
        var (strike, target) = (Content.Emit(template.Require<StrikeEffect>()), new Vector3(0, distance, 0));
        var arrivals = new List<(Vector3, bool)>();
        strike.SetTarget(target);
        // The handler notes the busy state at the moment of arrival, which must still be true; it
        // may drop only once the strike is killed. A distance of 0 must give one arrival as well.
        strike.onReach += () => arrivals.Add((strike.Node.Position, ISlotContent.IsBoardBusy));

        strike.Play();
        game.WaitUntil(() => strike.IsKilled);

        Assert.Equal([(target, true)], arrivals);
        Assert.False(ISlotContent.IsBoardBusy);
    }

    [Fact]
    public void Anti_gravitation_lets_chips_fall_only_where_their_cells_say()
    {
        using var game = TestGame.OnBoard("B-Y", "_-_", "GRR");
        var info = new ILevelExtension.LevelExtensionInfo(null);
        info.slotParameters.Add(new SlotExtension(new int2(0, 0)));
        // Only (0, 0) is given a direction. The green chip there moves one cell right and stops,
        // as (1, 0) has no entry, while the blue and yellow chips hang above empty cells.
        info.slotParameters[0]["Right"].Bool = true;

        new Node("Gravity").Add<AntiGravitation>().Setup(info);
        game.TapCell(1, 0).Settle();

        Assert.Equal(["B-Y", "_-_", "_G_"], game.Board());
    }
}
