namespace Larkspire.Engine;

/// <summary>
/// Draws everything on and under its node together, at the group's own place in the order. Sprite masks in the group
/// affect only the group.
/// </summary>
public sealed class SortingGroup : Sortable;
