/*
 * Checks the hooks through which match code reaches music, analytics, ads and prices. SetInstances
 * installs an object for a hook type, and later calls through the common layer or Sounds end up in
 * it. Jukebox and Analytics record what reaches them, so a test can see whether a hook was
 * installed and what it was given.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests.Core;

public sealed class HookTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty(new() { IsDevelopment = true });

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_hook_is_installed_only_by_its_base_or_a_direct_subclass()
    {
        var layer = new MirelMatchCommon.MirelMatchCommon();
        var music = new Jukebox();

        // LouderJukebox derives from Jukebox and so is two steps away from MirelMatchMusicBase,
        // one too many to be accepted.
        layer.SetInstances(typeof(LouderJukebox), new LouderJukebox());
        Assert.IsNotAssignableFrom<Jukebox>(layer.m_Music);
        layer.SetInstances(typeof(Jukebox), music);
        Assert.Same(music, layer.m_Music);

        // The type is acceptable but the object is no music hook. Afterwards `music` is no longer
        // reached, and playing a sound is silent and raises no error.
        layer.SetInstances(typeof(Jukebox), "no hook");
        layer.m_Music.PlaySound(1);
        Assert.Empty(music.Played);
        Assert.Empty(game.UnexpectedErrors);
    }

    [Fact]
    public void What_an_installed_music_hook_leaves_out_is_reported()
    {
        game.ExpectError("Dont use these Base Classes");

        // Jukebox overrides only the overload that takes an index and a volume, so playing by name
        // ends in the base class, which reports it.
        new Jukebox().PlaySound("by name");
    }

    [Fact]
    public void An_effect_row_plays_its_sound_if_it_has_one()
    {
        // Row 1 has a sound; row 2 has none but is still found and returned; row 3 does not exist
        // and gives null.
        game.OverrideTable("effectandsound", """[{"id":1,"effectName":"Pop","Sound_ID":55},{"id":2}]""");
        var music = new Jukebox();
        Hooks.Common.SetInstances(typeof(Jukebox), music);

        Assert.Equal("Pop", Sounds.PlayEffectRow(1)?.effectName);
        Assert.NotNull(Sounds.PlayEffectRow(2));
        Assert.Null(Sounds.PlayEffectRow(3));
        Assert.Equal([(55, 0f)], music.Played);
    }

    [Fact]
    public void A_match_position_is_reported_with_the_level_of_the_player()
    {
        var analytics = new Analytics();
        Hooks.Common.SetInstances(typeof(Analytics), analytics);
        // Must come before the report, which takes the level of that moment as its parameter.
        MUserInfoManager.Instance.SetLevel(12);

        Hooks.Common.InvokeMatchBI(MirelMatchPos.OpenShop);

        Assert.Equal(MirelMatchPos.OpenShop, analytics.Last?.m_Pos);
        Assert.Equal([12], analytics.Last?.m_Params ?? []);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fetching_the_ad_settings_calls_back_once_with_or_without_a_network(bool isOffline)
    {
        // Being offline is set when a game is created, so this test starts one of its own.
        using var other = TestGame.Empty(new() { IsOffline = isOffline });
        var calls = 0;

        Hooks.Common.UpdateAdConfigs(() => calls++);
        // The extra second after the first call gives a wrong second call time to be counted.
        other.WaitUntil(() => calls > 0).Wait(1);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void There_is_no_price_for_an_unknown_offer_or_before_the_store_is_ready()
    {
        // Offer 1 is in the table, but the store is not ready; offer 2 is unknown, and only that
        // is reported as an error.
        game.ExpectError("ID is:2").OverrideTable("shop", """[{"id":1,"product_id":"coins"}]""");

        Assert.Equal("", Hooks.Common.GetLocalePriceStringByID(1));
        Assert.Equal("", Hooks.Common.GetLocalePriceStringByID(2));
    }

    private class Jukebox : MirelMatchMusicBase
    {
        public List<(int, float)> Played { get; } = [];

        public override void PlaySound(int audioIndex, float volume) => Played.Add((audioIndex, volume));
    }

    private sealed class LouderJukebox : Jukebox;

    private sealed class Analytics : MirelMatchBIBase
    {
        public MirelMatchPosData? Last { get; private set; }

        public override void BIListening(MirelMatchPosData pos) => Last = pos;
    }
}
