/*
 * Pairs names with actions that upset a game's device, server, Facebook, ads or store. The monkey
 * draws evenly from the list, so an entry repeated 6 times is 6 times as likely. EndAll switches
 * lasting faults off again, which the search for a way forward relies on before it calls the game
 * stuck.
 */
using Google.Protobuf;

namespace Larkspire.Driver;

/// <summary>What the <see cref="Monkey"/> can make go wrong outside the game. A fault also ends with its launch.</summary>
internal static class MonkeyFaults
{
    public static readonly IReadOnlyList<(string Name, Action<TestGame> Begin)> All =
    [
        .. Enumerable.Repeat(Fault("offline", game => game.Device.IsOnline = false), 6),
        .. Enumerable.Repeat(Fault("server down", game => game.Server.Faults.IsDown = true), 3),
        Fault("server slow", game => game.Server.Faults.Delay = TimeSpan.FromSeconds(3)),
        Fault("server too slow", game => game.Server.Faults.Delay = TimeSpan.FromSeconds(40)),
        Fault("sockets dropped", game => game.Server.DropSockets()),
        Fault("tokens expired", game => game.Server.Sessions.ExpireTokens()),
        Fault("sessions ended", game => game.Server.Sessions.EndAll()),
        Fault("Facebook fails", game => game.Facebook.FailWith = "unavailable"),
        .. OfRoute<CLogin>(),
        .. OfRoute<CGetProfile>(),
        .. OfRoute<CUpdateProfile>(),
        .. OfRoute<CGetActivities>(),
        .. OfRoute<CVerifyPayment>(),
        .. OfRoute<CClaimMail>(),
        .. Enum.GetValues<AdFault>().Skip(1).Select(fault => Fault($"ads {fault}", game => game.Ads.Fault = fault)),
        .. Enum.GetValues<StoreFault>()
            .Skip(1)
            .Select(fault => Fault($"store {fault}", game => game.Store.Fault = fault)),
    ];

    /// <summary>
    /// Assigns plain defaults, so it may run with no fault on. A new fault that lasts needs its
    /// reset here.
    /// </summary>
    public static void EndAll(TestGame game)
    {
        game.Device.IsOnline = true;
        game.Server.Faults.Clear();
        game.Ads.Fault = AdFault.None;
        game.Store.Fault = StoreFault.None;
        game.Facebook.FailWith = null;
    }

    /// <summary>
    /// For CLogin this gives "CLogin refused" and "CLogin loses a reply", so a route has two
    /// entries in the draw.
    /// </summary>
    private static (string, Action<TestGame>)[] OfRoute<TRequest>()
        where TRequest : IMessage =>
        [
            Fault(
                $"{typeof(TRequest).Name} refused",
                game => game.Server.Faults.Fail<TRequest>(ErrorCode.ParameterError)
            ),
            Fault($"{typeof(TRequest).Name} loses a reply", game => game.Server.Faults.LoseReply<TRequest>(times: 1)),
        ];

    /// <summary>
    /// Gives the lambda its delegate type, which Repeat and Select could not infer from a bare
    /// tuple.
    /// </summary>
    private static (string, Action<TestGame>) Fault(string name, Action<TestGame> begin) => (name, begin);
}
