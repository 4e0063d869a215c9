using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class ThriftyPlayerTests
{
    [Fact]
    public void A_player_out_of_lives_puts_the_game_away_until_one_is_back_and_plays_with_it()
    {
        using var game = TestGame.InRoom(prepareSave: () =>
            MUserInfoManager.Instance.ConsumeEnergy(MUserInfoManager.Instance.GetEnergys(), MirelMatchPos.Debug)
        );
        var player = new ThriftyPlayer(game);
        var away = Time.UtcNow;

        Assert.True(player.PlayLevel());

        // One wait of half an hour, for one life, which the win then gave back.
        Assert.Equal(1, player.LifeWaits);
        Assert.InRange(Time.UtcNow - away, TimeSpan.FromMinutes(30), TimeSpan.FromMinutes(40));
        Assert.Equal(1, MUserInfoManager.Instance.GetEnergys());
    }
}
