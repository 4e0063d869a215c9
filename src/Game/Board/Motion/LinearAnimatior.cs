/*
 * Computes each switched-on channel afresh on every update as its rest value plus a sine wave, so
 * errors do not add up, and channels that are off are left to other code. OnStart records the rest
 * pose and registers the component for updates, and OnDestroy takes it off the list.
 */
namespace Larkspire.Board;

/// <summary>Sways a node around the pose that it starts in: each channel that is switched on follows a sine wave.</summary>
public sealed class LinearAnimatior : Component, NeedUpdateMono
{
    /// <summary>Counts time from its own start, not from the clock's.</summary>
    public bool localTime;
    public bool realTime = true;
    public float time;

    public bool rotZ;
    /// <summary>
    /// Frequencies are in radians a second, so 6.28 gives about one full swing a second.
    /// </summary>
    public float rotZampl,
        rotZfreq,
        rotZoffset,
        rotZphase,
        rotZvelocity;

    public bool sizeX,
        sizeY;
    /// <summary>
    /// OnStart replaces the size and position offsets with the node's own pose, whatever was set
    /// before.
    /// </summary>
    public float sizeXampl,
        sizeXfreq,
        sizeXoffset = 1;
    public float sizeYampl,
        sizeYfreq,
        sizeYoffset = 1;

    public bool posX,
        posY;
    public float posXampl,
        posXfreq,
        posXphase,
        posXoffset = 1;
    public float posYampl,
        posYfreq,
        posYphase,
        posYoffset = 1;

    public bool alpha;
    public float alphaAmpl,
        alphaFreq,
        alphaOffset,
        alphaPhase;

    private ITinted? picture;

    /// <summary>Takes the present pose as the one to sway around.</summary>
    public void Recalculate()
    {
        (sizeXoffset, sizeYoffset) = (Node.LocalScale.X, Node.LocalScale.Y);
        (posXoffset, posYoffset) = (Node.LocalPosition.X, Node.LocalPosition.Y);
        rotZoffset = Node.LocalEuler.Z;
        if (alpha && picture != null)
            alphaOffset = picture.Alpha;
    }

    public void UpdateMe()
    {
        // The local clock adds to whatever time already holds, so a starting value acts as a head
        // start; the shared clock overwrites it.
        if (localTime)
            time += realTime ? Time.UnscaledDelta : Time.Delta;
        else
            time = realTime ? Time.Unscaled : Time.Game;

        // The phase is added to the time before the frequency multiplies it, but for position it
        // is added to the angle: with frequency 2 and phase 1, rotation is 2 radians ahead and
        // position only 1.
        if (rotZ)
            Node.LocalEuler = Node.LocalEuler with
            {
                Z = Wave(rotZoffset, rotZampl, rotZfreq * (rotZphase + time)) + rotZvelocity * time,
            };
        if (sizeX)
            Node.LocalScale = Node.LocalScale with { X = Wave(sizeXoffset, sizeXampl, sizeXfreq * time) };
        if (sizeY)
            Node.LocalScale = Node.LocalScale with { Y = Wave(sizeYoffset, sizeYampl, sizeYfreq * time) };
        if (posX)
            Node.LocalPosition = Node.LocalPosition with
            {
                X = Wave(posXoffset, posXampl, posXphase + posXfreq * time),
            };
        if (posY)
            Node.LocalPosition = Node.LocalPosition with
            {
                Y = Wave(posYoffset, posYampl, posYphase + posYfreq * time),
            };
        if (alpha)
            picture?.Alpha = Wave(alphaOffset, alphaAmpl, alphaFreq * (alphaPhase + time));
    }

    protected override void OnStart()
    {
        // Must come before Recalculate, which reads the picture's alpha.
        picture = Node.Get<ITinted>();
        Recalculate();
        UpdateMonoManager.Instance?.AddUpdateList(this);
    }

    protected override void OnDestroy() => UpdateMonoManager.Instance?.RemoveUpdateList(this);

    private static float Wave(float rest, float amplitude, float angle) => rest + MathF.Sin(angle) * amplitude;
}
