using System.Runtime.CompilerServices;
using Google.Protobuf;
using Larkspire.StandIns.Server;
using OrvelSDK.Network.API;

namespace Larkspire.Driver;

public sealed partial class TestGame
{
    private const double LongestCall = 150;

    /// <summary>The local server of the current launch. Its database outlives a restart; its faults do not.</summary>
    public LocalServer Server => StandIn<ServerStandIn>().Local;

    public DeviceStandIn Device => StandIn<DeviceStandIn>();

    /// <summary>Logs in as the guest button does, and plays until the cloud profile has been fetched or made.</summary>
    public TestGame LogIn()
    {
        Runtime.MakeCurrent();
        bool? succeeded = null;
        AccountManager.Instance.Login(result => succeeded = result);
        WaitUntil(() => succeeded is not null, LongestCall, "the login");
        return succeeded is true ? this : throw Failure("The login failed.");
    }

    /// <summary>Sends a request as the game does, and plays until it is answered.</summary>
    public CallRecord<TReply> Call<TRequest, TReply>(TRequest request)
        where TRequest : IMessage
        where TReply : class, IMessage
    {
        var call = Send<TRequest, TReply>(request);
        WaitUntil(() => call.Answers > 0, LongestCall, $"the answer to {typeof(TRequest).Name}");
        return call;
    }

    /// <summary>Sends a request as the game does, without playing a frame.</summary>
    public CallRecord<TReply> Send<TRequest, TReply>(TRequest request)
        where TRequest : IMessage
        where TReply : class, IMessage
    {
        Runtime.MakeCurrent();
        var call = new CallRecord<TReply>();
        APIManager.Instance.Send<TRequest, TReply>(request, call.OnResponse, call.OnError);
        return call;
    }

    /// <summary>
    /// Plays frames no faster than a thousand a second until a condition holds. This is for what the game did not ask
    /// for, such as a push, since frames are only held back for its own requests.
    /// </summary>
    public TestGame WaitOutside(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        WaitUntil(() => SpinWait.SpinUntil(condition, millisecondsTimeout: 1), LongestCall, what);

    /// <summary>Whether anything is in flight besides calls that the server holds until game time has passed.</summary>
    private static bool IsAwaitingWork(Runtime runtime) =>
        runtime.HasPendingWork
        && runtime.PendingWork > (runtime.FindService<ServerStandIn>()?.Running?.Faults.HeldCalls ?? 0);

    private T StandIn<T>()
        where T : class => Runtime.FindService<T>() ?? throw Failure($"The host provides no {typeof(T).Name}.");
}
