using static OrvelSDK.Network.API.Protocol.BiEventMirelade.Types;

namespace Larkspire.Game.Tests;

/// <summary>An analytics hook that keeps what it is told, each report as one line of text.</summary>
internal sealed class RecordedBI : MirelMatchBIBase
{
    public List<string> Lines { get; } = [];

    /// <summary>Takes the slot of the current run, which must have installed its own hooks already.</summary>
    public static RecordedBI Install()
    {
        var recorder = new RecordedBI();
        Hooks.Common.SetInstances(typeof(RecordedBI), recorder);
        return recorder;
    }

    public override void BIListening(MirelMatchPosData pos) => Add([pos.m_Pos, .. pos.m_Params ?? []]);

    public override void BI_Login(bool bindFacebook) => Add("Login", bindFacebook);

    public override void DownloadFile_BI(GameEventType type, string fileName, string downloadBytes, string reason) =>
        Add(type, fileName, downloadBytes, reason);

    private void Add(params object?[] parts) => Lines.Add(string.Join('|', parts));
}
