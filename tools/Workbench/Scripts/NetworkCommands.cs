/*
 * Switches network trouble on and off while a script runs. The device's connection and the
 * server's faults are separate settings, and each stays as set until a later command changes it.
 */
namespace Larkspire.Workbench;

/// <summary>Script commands for the device's network and the local server.</summary>
internal static class NetworkCommands
{
    [ScriptCommand("offline", "take the device off the network")]
    public static void Offline(TestGame game) => game.Device.IsOnline = false;

    [ScriptCommand("online", "put it back")]
    public static void Online(TestGame game) => game.Device.IsOnline = true;

    [ScriptCommand("server-down", "make the server cut every connection")]
    public static void ServerDown(TestGame game) => game.Server.Faults.IsDown = true;

    [ScriptCommand("server-slow", "make every call wait so many seconds")]
    public static void ServerSlow(TestGame game, double seconds) =>
        game.Server.Faults.Delay = TimeSpan.FromSeconds(seconds);

    /// <summary>
    /// One call ends both the cut connections and the delay, so a script need not undo them singly.
    /// </summary>
    [ScriptCommand("server-well", "take back every fault of the server")]
    public static void ServerWell(TestGame game) => game.Server.Faults.Clear();
}
