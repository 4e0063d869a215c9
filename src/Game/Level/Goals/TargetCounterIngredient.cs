namespace Larkspire.Level;

/// <summary>The counter of an ingredients goal.</summary>
public sealed class TargetCounterIngredient : TargetCounter
{
    /// <summary>Shows the icon of its goal's ingredient.</summary>
    public void SetSprite()
    {
        if (mode != null && IconOf(mode.goalInfo.goalId) is { } sprite)
            Icon?.Sprite = sprite;
    }
}
