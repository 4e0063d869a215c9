namespace MirelMatchCommon;

/// <summary>An event whose listeners take a position record.</summary>
public delegate void MirelMatchPosEvent(MirelMatchPosData data);
