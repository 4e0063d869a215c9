namespace Larkspire.DevTools;

/// <summary>One command of the debug console.</summary>
/// <param name="TitleStr">Its label, which is not localised.</param>
/// <param name="Gloss">The label in English, and what the two fields are for.</param>
/// <param name="ClickCallBack">Is given the texts of the two fields; null for a row that does nothing.</param>
public sealed record DebugCfg(string TitleStr, string Gloss, Action<string, string>? ClickCallBack = null);
