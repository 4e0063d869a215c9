namespace MirelMatchCommon;

/// <summary>The home project's item hook, which has nothing to do.</summary>
public sealed class MirelItem : MirelMatchItemBase;
