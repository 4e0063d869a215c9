namespace OrvelSDK;

/// <summary>Marks the node that carries the SDK's components. It does nothing itself.</summary>
public sealed class SDKManager : Component;
