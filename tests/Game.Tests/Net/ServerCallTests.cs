using Google.Protobuf;
using Larkspire.Driver;
using Larkspire.StandIns.Server;

namespace Larkspire.Game.Tests.Net;

public sealed class ServerCallTests
{
    /// <summary>
    /// Read anew on every use, so that after a restart it gives the current manager and not one
    /// from before.
    /// </summary>
    private static AccountManager Account => AccountManager.Instance;

    [Fact]
    public void Long_messages_survive_compression_in_both_directions()
    {
        using var game = TestGame.Empty();
        // The letter takes two bytes in UTF-8, so 5000 of them make 10,000 bytes, and mixing up
        // characters with bytes would spoil the text.
        var record = new BiEvent { PayloadType = new('é', 5000) };
        game.Server.Group<ClientConfigRoutes>().Set("long", $$"""{"text":"{{record.PayloadType}}"}""");

        game.Call<CSendEvents, SSendEvents>(new() { BiEvents = { record } });
        var config = game.Call<CGetConfig, SGetConfig>(new() { Route = "long" });

        Assert.Contains(record, game.Server.Group<AnalyticsRoutes>().Events());
        Assert.Contains(record.PayloadType, config.Reply?.Config.Json);
    }

    [Fact]
    public void A_programming_mistake_is_reported_inside_the_call()
    {
        using var game = TestGame.Empty().ExpectError("request type CLogin response type SGetProfile not match");

        // Send is used without running any frames, so the codes checked below must already be set
        // when it returns. Only the mismatch is also logged.
        var mismatched = game.Send<CLogin, SGetProfile>(new());
        var unrouted = game.Send<CListProfiles, SListProfiles>(new());

        Assert.Equal(ErrorCode.ParameterError, mismatched.Code);
        Assert.Equal(
            (ErrorCode.ApiNotExistsError, "api mapping dosen't contain the CListProfiles"),
            (unrouted.Code, unrouted.Text)
        );
        // The interface passes the type check, and the reply still has its concrete type, so that
        // type comes from the request and not from the type argument.
        Assert.IsType<SGetConfig>(game.Call<CGetConfig, IMessage>(new()).Reply);
        Assert.Equal(0, game.Server.Faults.CountOf<CLogin>());
    }

    [Fact]
    public void A_call_that_needs_a_login_fails_without_one_and_waits_for_one_that_is_coming()
    {
        using var game = TestGame.Empty();
        var refused = game.Call<CGetPersonas, SGetPersonas>(new());
        Assert.Equal((ErrorCode.TokenExpireError, "not login"), (refused.Code, refused.Text));
        Assert.Equal(0, game.Server.Faults.CountOf<CGetPersonas>());

        // The login takes 3 seconds: at 2.9 the held call must not have reached the server, and a
        // second later it must have succeeded.
        game.Server.Faults.Slow<CLogin>(TimeSpan.FromSeconds(3));
        Account.Login(null);
        var held = game.Send<CHeartBeat, SHeartBeat>(new());
        game.Wait(2.9);
        Assert.Equal(0, game.Server.Faults.CountOf<CHeartBeat>());

        game.Wait(1);
        Assert.Equal((1, ErrorCode.Success), (held.Answers, held.Code));
    }

    [Fact]
    public void The_wait_for_a_login_runs_out()
    {
        using var game = TestGame.Empty();
        // Long enough that the call gives up first. The test then waits until the login does
        // arrive, to show that it does not answer the call again.
        game.Server.Faults.Slow<CLogin>(TimeSpan.FromSeconds(18));
        Account.Login(null);

        var call = game.Call<CHeartBeat, SHeartBeat>(new());
        game.WaitUntil(() => Account.HasLogin).Wait(1);

        Assert.Equal(
            (1, ErrorCode.HttpTimeoutError, "timeout wating for login lock"),
            (call.Answers, call.Code, call.Text)
        );
    }

    [Fact]
    public void An_expired_token_fails_one_call_and_is_renewed_for_the_next()
    {
        using var game = TestGame.Empty().LogIn().Wait(1);
        // Kept before the tokens expire, because the renewal replaces it.
        var token = Account.Token;
        game.Server.Sessions.ExpireTokens();

        var first = game.Call<CHeartBeat, SHeartBeat>(new());
        // The failed call is not repeated for its caller; it only sets off the renewal, and this
        // next one succeeds.
        var second = game.Call<CHeartBeat, SHeartBeat>(new());

        Assert.Equal((1, ErrorCode.TokenExpireError, ErrorCode.Success), (first.Answers, first.Code, second.Code));
        Assert.NotEqual(token, Account.Token);
    }

    [Fact]
    public void A_session_that_ended_elsewhere_logs_the_player_out()
    {
        using var game = TestGame.Empty().LogIn().Wait(1);
        // Unlike expired tokens, an ended session cannot be renewed, so the player is logged out
        // and the refresh token is dropped.
        game.Server.Sessions.EndAll();

        game.Call<CHeartBeat, SHeartBeat>(new());
        game.Wait(1);

        Assert.Equal((LoginStatus.LOGOUT, null), (Account.loginStatus, Account.RefreshToken));
    }

    [Theory]
    [InlineData(14, ErrorCode.Success, "", 14)]
    [InlineData(17, ErrorCode.HttpTimeoutError, "http request timeout", 15)]
    public void A_slow_server_has_the_longer_of_the_two_time_outs(int delay, ErrorCode code, string text, int seconds)
    {
        using var game = TestGame.Empty();
        game.Server.Faults.Delay = TimeSpan.FromSeconds(delay);

        var call = game.Call<CGetConfig, SGetConfig>(new());
        // With a delay of 17 the call ends at 15, and these 5 seconds reach past the moment when
        // the late reply would come.
        game.Wait(5);

        Assert.Equal((1, code, text), (call.Answers, call.Code, call.Text));
        Assert.Equal(seconds, call.Frame * TestGame.FrameSeconds, 0.2);
    }

    [Fact]
    public void A_dead_server_and_a_missing_network_are_told_apart()
    {
        using var game = TestGame.Empty();
        // Proves that the server answers at first, so the failures below come from the faults and
        // not from the setup.
        Assert.Equal(ErrorCode.Success, game.Call<CGetConfig, SGetConfig>(new()).Code);

        game.Server.Faults.IsDown = true;
        var cut = game.Call<CGetConfig, SGetConfig>(new());
        game.Server.Dispose();
        var refused = game.Call<CGetConfig, SGetConfig>(new());
        game.Device.IsOnline = false;
        var offline = game.Wait(1.1).Call<CGetConfig, SGetConfig>(new());
        game.Wait(20);

        // A cut connection and a refused one give the same code; only the device being offline
        // gives NetworkError.
        Assert.Equal(
            [(1, ErrorCode.UnknownError), (1, ErrorCode.UnknownError), (1, ErrorCode.NetworkError)],
            new[] { cut, refused, offline }.Select(call => (call.Answers, call.Code))
        );
    }

    [Fact]
    public void Results_are_spread_over_frames_and_a_failing_callback_stops_none()
    {
        using var game = TestGame.Empty().ExpectError("boom");
        APIManager.Instance.Send<CGetConfig, SGetConfig>(new(), _ => throw new InvalidOperationException("boom"), null);
        CallRecord<SGetConfig>[] calls =
        [
            game.Send<CGetConfig, SGetConfig>(new()),
            game.Send<CGetConfig, SGetConfig>(new()),
        ];

        game.WaitUntil(() => calls[1].Answers > 0);

        // One result is handed out per frame, in the order sent. If the callback that throws
        // stopped the queue, the wait above would never be met.
        Assert.Equal(calls[0].Frame + 1, calls[1].Frame);
    }

    [Fact]
    public void A_player_keeps_the_session_and_the_profile_over_a_restart()
    {
        using var game = TestGame.Empty().LogIn();
        var token = Account.Token;

        game.Restart();
        // No login follows the restart, so the session must come from what was stored. The version
        // cannot match the one on the server, which makes it answer with a conflict and send its
        // own profile along.
        var call = game.Call<CGetProfile, SGetProfile>(new() { OldVersion = ulong.MaxValue });

        Assert.Equal((ErrorCode.ProfileVersionConflictionError, token), (call.Code, Account.Token));
        Assert.Contains(game.Device.UniqueId, call.Reply?.Profile.Json);
    }
}
