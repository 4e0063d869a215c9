using Larkspire.Driver;
using Larkspire.StandIns.Server;

namespace Larkspire.Game.Tests;

/// <summary>Steps of play that involve the server.</summary>
internal static class Cloud
{
    extension(TestGame game)
    {
        /// <summary>Makes this the game that static calls reach.</summary>
        public TestGame InHand()
        {
            game.Runtime.MakeCurrent();
            return game;
        }

        /// <summary>Starts an operation and plays until it has answered, once.</summary>
        public bool Answer(Action<Action<bool>> operation)
        {
            List<bool> answers = [];
            game.InHand();
            operation(answers.Add);
            game.WaitUntil(() => answers.Count > 0).Step(2);
            return Assert.Single(answers);
        }

        /// <summary>Asks for an upload and plays until the server has answered it.</summary>
        public TestGame Upload()
        {
            game.InHand();
            Saved.Storage.SyncForceRemote = true;
            return game.WaitUntil(() => !Saved.Storage.SyncForceRemote && !Saved.Storage.syncLock);
        }
    }

    public static int CoinsOn(LocalServer server) =>
        SaveJson.Read<StorageMirelMatchCommonProtect>(ProfileOn(server).Json).Coin.GetValue();

    public static Profile ProfileOn(LocalServer server) =>
        server.Group<ProfileRoutes>().Find(Saved.Common.PlayerId) ?? throw new InvalidOperationException("No profile.");
}
