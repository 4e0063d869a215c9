namespace Larkspire.Driver;

public sealed partial class TestGame
{
    /// <summary>Queues a booster by its template's name, as its button does. A tool then waits for <see cref="TapCell"/>.</summary>
    public TestGame UseBooster(string name)
    {
        WaitForTurn();
        Session.mBooster.Add(
            Content.GetTemplate<IBooster>(name, ContentType.Booster) ?? throw Failure($"There is no booster {name}.")
        );
        return Step();
    }
}
