namespace Larkspire.Engine;

/// <summary>What a camera's image effects may read besides its picture.</summary>
[Flags]
public enum DepthTextureMode
{
    None = 0,
    Depth = 1,
    DepthNormals = 2,
}
