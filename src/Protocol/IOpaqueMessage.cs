using Google.Protobuf;

namespace OrvelSDK.Network.API.Protocol;

/// <summary>
/// A message whose text form shows none of its fields, so that logging one cannot leak a token or a receipt.
/// The build makes every message of the schema one.
/// </summary>
internal interface IOpaqueMessage : ICustomDiagnosticMessage
{
    string ICustomDiagnosticMessage.ToDiagnosticString() =>
        "pb::JsonFormatter.ToDiagnosticString not supported on Native Platform";
}
