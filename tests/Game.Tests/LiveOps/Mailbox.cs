using Larkspire.Driver;

namespace Larkspire.Game.Tests;

/// <summary>Steps of play in the mailbox.</summary>
internal static class Mailbox
{
    extension(TestGame game)
    {
        public TestGame FetchMail()
        {
            MailModel.Instance.RequestMailList();
            return game.Step(5);
        }

        /// <summary>Goes from the room to the first mail of the list, claims it, and returns to the room.</summary>
        public TestGame ClaimLatestMail()
        {
            game.Tap("BtnEmail").Tap("EmailItem/ClaimButton").Step(2).Tap("ClaimButton").Step(5);
            game.WaitUntilGone("AddGoodsPanel").Step(2);
            return game.IsShowing("GameEmailSystemPanel") ? game.Tap("GameEmailSystemPanel/CloseButton") : game;
        }
    }
}
