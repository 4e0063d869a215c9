/*
 * Shakes a node as a coroutine that sets a new random offset from the resting place each frame, so
 * offsets do not add up.
 */
namespace Larkspire.Board;

public sealed class ShakeAnimator : Component
{
    /// <summary>Jolts a node about its place for <paramref name="time"/> / <paramref name="decreaseFactor"/> seconds, and puts it back.</summary>
    public static IEnumerator ShakeObject(Node target, float time, float shakeAmount, float decreaseFactor)
    {
        var rest = target.LocalPosition;
        // The finally block also runs when the iterator is disposed partway, so the node is not
        // left displaced.
        try
        {
            for (; time > 0; time -= Time.Delta * decreaseFactor)
            {
                target.LocalPosition = rest + InsideUnitSphere() * shakeAmount;
                yield return null;
            }
        }
        finally
        {
            target.LocalPosition = rest;
        }
    }

    private static Vector3 InsideUnitSphere()
    {
        // Draws from a cube until the point falls inside the unit ball: (0.9, 0.9, 0) has squared
        // length 1.62 and is drawn again.
        while (true)
        {
            var point =
                new Vector3(Chance.Cosmetic.Value, Chance.Cosmetic.Value, Chance.Cosmetic.Value) * 2 - Vector3.One;
            if (point.LengthSquared() <= 1)
                return point;
        }
    }
}
