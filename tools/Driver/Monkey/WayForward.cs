namespace Larkspire.Driver;

/// <summary>
/// Shows that the game is not stuck, wherever the <see cref="Monkey"/> has left it: once the faults have ended, a patient
/// player who taps what is on the screen gets to make a move in a level, without launching the game again.
/// </summary>
internal sealed class WayForward(Monkey monkey)
{
    private const int MostTries = 400;
    private const double Patience = 0.6;

    private readonly Dictionary<string, int> tries = [];

    private TestGame Game => monkey.Game;

    /// <exception cref="DriverException">There is none.</exception>
    public void Find()
    {
        tries.Clear();
        monkey.Do("look for a way forward", () => MonkeyFaults.EndAll(Game));
        for (var tried = 0; tried < MostTries; tried++)
        {
            if (MakesAMove() || Game.IsShowing(nameof(PopName.GameTobecontinuePanel)))
                return;
            TrySomething();
        }
        var offered = Game.TapTargets().Select(target => target.Path).DefaultIfEmpty("nothing");
        throw new DriverException(
            $"No way forward from [{string.Join(' ', Game.Whereabouts())}], level mode {Game.Mode}.\n"
                + $"It offers: {string.Join(", ", offered)}"
        );
    }

    private static double Promise(TapTarget target) =>
        target.LeadsToLevel ? 200
        : target.Path.Contains("Close") || target.Path.EndsWith("Btn_home") ? 20
        : 1;

    private bool MakesAMove()
    {
        if (Game.SuggestedTap() is not { } point)
            return false;
        var rule = SessionInfo.current?.rule;
        var before = rule?.UsedMoves;
        monkey.Do($"play at {point}", () => Game.TapAt(point), Patience);
        return rule?.UsedMoves > before;
    }

    private void TrySomething()
    {
        // Lives need time, not taps.
        if (GameInit.ClientInited && MUserInfoManager.Instance.GetEnergys() == 0 && monkey.Chance.Next(10) == 0)
            monkey.Do("wait for a life", () => Game.Pause().Resume(TimeSpan.FromDays(1)));

        var targets = Game.TapTargets().FindAll(target => !target.Quits);
        if (targets.Count == 0 || (Game.SuggestedTap() is not null && monkey.Chance.Next(4) > 0))
        {
            monkey.Do("wait", () => Game.Wait(Patience));
            return;
        }
        var chosen = monkey.Pick(targets, each => Promise(each) / (1 + tries.GetValueOrDefault(each.Path)));
        tries[chosen.Path] = tries.GetValueOrDefault(chosen.Path) + 1;
        monkey.Do($"tap {chosen.Path}", () => Game.TapAt(chosen.Point), Patience);
    }
}
