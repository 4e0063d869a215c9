namespace Larkspire.Board;

/// <summary>The curves and timings of pieces that fly.</summary>
public sealed class MoveAnimator : SceneSingletonAssistant<MoveAnimator>
{
    public Curve CombineCurve { get; set; } = Curve.Line(0, 1);
    public Curve ShuffleCurve { get; set; } = Curve.Line(0, 1);
    public Curve TextScaleCurve { get; set; } = Curve.Line(0, 1);
    public Curve OutbackCurve { get; set; } = Curve.Line(0, 1);

    // A collected icon first dips, for this long and this far.
    public float firstMinTime { get; set; } = 0.14f;
    public float firstMaxTime { get; set; } = 0.18f;
    public float downMinDistance { get; set; } = 0.9f;
    public float downMaxDistance { get; set; } = 1.5f;

    // Its flight then takes the dip's time for each unit of height, times the factor for where it started.
    public float secondUpTime { get; set; } = 0.85f;
    public float secondCenterTime { get; set; } = 0.65f;
    public float secondDownTime { get; set; } = 0.45f;

    /// <summary>Moves a node from where it is, with the default easing whatever the start and curve given.</summary>
    public static void MoveObject(Node node, Vector3 from, Vector3 to, float duration, Curve? curve) =>
        node.TweenPosition(to, duration).Eased(Ease.OutQuad);

    /// <summary>Dips a node and then flies it to its goal.</summary>
    /// <returns>The seconds that this takes.</returns>
    public float PlayCollectionEffect(Node node, Vector3 startPosition, Vector3 endPosition)
    {
        // The time decides when the board refills, so a replay must draw the same one.
        var dipTime = Chance.Rules.Range(firstMinTime, firstMaxTime);
        var dip = Chance.Cosmetic.Range(downMinDistance, downMaxDistance);
        var rise = endPosition.Y - startPosition.Y;
        var factor = rise switch
        {
            > 6 => secondDownTime,
            > 4.5f => secondCenterTime,
            _ => secondUpTime,
        };
        var flightTime = Math.Abs(rise) * dipTime * factor;
        Tween
            .Sequence(node)
            .Append(node.TweenPosition(startPosition - dip * Vector3.UnitY, dipTime).Eased(Ease.OutQuad))
            .Append(node.TweenPosition(endPosition, flightTime).Eased(Ease.InOutSine));
        return dipTime + flightTime;
    }
}
