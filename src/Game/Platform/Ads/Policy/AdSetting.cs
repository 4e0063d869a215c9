namespace MirelMatchCommon;

/// <summary>One ad setting: its name on the server, its column in the config table, and its field.</summary>
internal sealed record AdSetting<TRow>(string RemoteKey, Func<TRow, int> Column, Action<int> Set);
