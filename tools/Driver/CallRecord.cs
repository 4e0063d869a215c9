namespace Larkspire.Driver;

/// <summary>What the callbacks of one server call have been told so far.</summary>
public sealed class CallRecord<TReply>
    where TReply : class
{
    /// <summary>How often either callback has run.</summary>
    public int Answers { get; private set; }

    /// <summary>Null until the call is answered.</summary>
    public ErrorCode? Code { get; private set; }

    public string Text { get; private set; } = "";

    public TReply? Reply { get; private set; }

    /// <summary>The frame of the answer.</summary>
    public int Frame { get; private set; }

    internal void OnResponse(TReply reply) => OnError(ErrorCode.Success, "", reply);

    internal void OnError(ErrorCode code, string text, TReply? reply)
    {
        Answers++;
        (Code, Text, Reply, Frame) = (code, text, reply, Time.Frame);
    }
}
