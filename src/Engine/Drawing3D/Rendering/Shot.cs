namespace Larkspire.Engine;

/// <summary>All that goes into one picture of models.</summary>
internal sealed record Shot(Lens Lens, IReadOnlyList<Solid> Solids)
{
    public IReadOnlyList<EffectMaterial> Effects { get; init; } = [];

    public DepthTextureMode EffectInputs { get; init; }

    public IEnumerable<Light> Lights(LightKind kind) =>
        Solids.SelectMany(solid =>
            (solid.Model?.Lights ?? []).Where(light => light.Kind == kind).Select(light => light.Moved(solid.World))
        );

    /// <summary>The part of the view in which something has moved, come or gone since an earlier shot, if any.</summary>
    public Rect? ChangesSince(Shot earlier)
    {
        if (earlier == (object)this)
            return null;
        var sameView =
            Lens == earlier.Lens
            && EffectInputs == earlier.EffectInputs
            && Effects.Count == earlier.Effects.Count
            && Effects.Zip(earlier.Effects).All(pair => pair.First.Matches(pair.Second));
        if (!sameView)
            return SolidPipeline.Whole;

        var changes = Solid.Changes(earlier.Solids, Solids, Lens.ToClip());
        return changes is null || LampPower == earlier.LampPower ? changes : SolidPipeline.Whole;
    }

    private float LampPower => Lights(LightKind.Lamp).Sum(lamp => lamp.Power);
}
