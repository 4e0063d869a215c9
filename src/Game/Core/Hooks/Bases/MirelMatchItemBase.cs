namespace MirelMatchCommon;

/// <summary>The item hook. It has a slot, but no operations.</summary>
public class MirelMatchItemBase;
