namespace Hexlet.PluginStructs;

/// <summary>The result of a plug-in operation.</summary>
public sealed class SDKError(int errorNo, int channelErrorNo, string msg)
{
    /// <summary>One of the error codes of <see cref="Constants"/>; 0 is success.</summary>
    public int err = errorNo;

    /// <summary>The outside SDK's own code; -1 when it gives none.</summary>
    public int channelErrno = channelErrorNo;

    public string errmsg = msg;

    public SDKError()
        : this(Constants.kErrorSuccess, 0, "") { }

    public override string ToString() => $"[SDKPluginError err({err}), channelErrno({channelErrno}), errmsg({errmsg})]";
}
