namespace Larkspire.Engine;

/// <summary>What a camera draws over.</summary>
public enum CameraClear
{
    /// <summary>The picture of the cameras below it.</summary>
    Nothing,

    /// <summary>Its <see cref="Camera.Background"/>.</summary>
    Color,
}
