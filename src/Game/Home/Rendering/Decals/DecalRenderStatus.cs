/*
 * Names the stages of a decal's mesh build; CustomDecalRenderer reports Idle before its first.
 */
namespace Decals;

public enum DecalRenderStatus
{
    Idle,
    CollectingTriangles,
    Calculating,
    Rendering,
    Complete,
}
