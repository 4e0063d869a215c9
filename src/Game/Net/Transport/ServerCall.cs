using Google.Protobuf;

namespace OrvelSDK.Network.API;

/// <summary>One request on its way. Whatever happens to it, its caller hears exactly one result.</summary>
internal sealed class ServerCall(
    IMessage request,
    Action<IMessage> onResponse,
    Action<ErrorCode, string, IMessage?> onError,
    CallbackQueue responses,
    CallbackQueue errors
)
{
    public IMessage Request => request;

    public string ReqName { get; } = request.GetType().Name;

    public string ReplyName => Messages.ReplyName(ReqName);

    public bool IsAnswered { get; private set; }

    public static string NoRouteText(string requestName) => $"api mapping dosen't contain the {requestName}";

    /// <summary>Seconds that a call on <paramref name="route" /> may take.</summary>
    public static int TimeoutOf(APIEntry route) =>
        Math.Max(route.timeout, ConfigurationController.Instance.APIServerTimeout);

    /// <summary>The route of the request. Without one, the call fails.</summary>
    public APIEntry? FindRoute()
    {
        if (!APIConfig.APIEntries.TryGetValue(ReqName, out var route))
        {
            Fail(ErrorCode.ApiNotExistsError, NoRouteText(ReqName));
        }
        return route;
    }

    public void Succeed(IMessage reply)
    {
        if (TryAnswer())
        {
            responses.Enqueue(ReqName, () => onResponse(reply));
        }
    }

    /// <summary>Succeeds without queueing behind other replies.</summary>
    public void SucceedNow(IMessage reply)
    {
        if (TryAnswer())
        {
            CallbackQueue.Run(ReqName, () => onResponse(reply));
        }
    }

    public void Fail(ErrorCode code, string text, IMessage? reply = null)
    {
        if (TryAnswer())
        {
            errors.Enqueue(ReqName, () => onError(code, text, reply));
        }
    }

    /// <summary>Fails with an error that the server reported. The account hears of an expired token first.</summary>
    public void Refuse(ErrorCode code, string text, IMessage reply)
    {
        if (code == ErrorCode.TokenExpireError)
        {
            AccountManager.Instance.OnTokenExpire();
        }
        else if (code == ErrorCode.RefreshTokenExpireError)
        {
            AccountManager.Instance.OnRefreshTokenExpire();
        }
        Fail(code, text, reply);
    }

    /// <summary>Lets <paramref name="read" /> answer the call from a reply, and fails the call if it cannot.</summary>
    public void ReadReply(Action read)
    {
        try
        {
            read();
        }
        catch (Exception exception)
        {
            var cause = exception.GetBaseException();
            Fail(ErrorCode.UnknownError, cause.ToString());
            Diagnostics.Exception(cause, $"APIManager Exception in the reply to {ReqName}");

            // A report about the upload of reports would fail in the same way, for ever.
            if (request is not CSendEvents)
            {
                BIManager.Instance.SendException(cause, 0, ReqName);
            }
        }
    }

    private bool TryAnswer()
    {
        var isFirst = !IsAnswered;
        IsAnswered = true;
        return isFirst;
    }
}
