namespace OrvelSDK.Network.BI;

/// <summary>Adds entries to the extras of a record's context.</summary>
public delegate void ProtoMapFieldFillerFunc(IDictionary<string, string> extras);
