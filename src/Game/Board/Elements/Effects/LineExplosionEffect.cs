namespace Larkspire.Board;

/// <summary>A burst along some lines. Its child "Effector" is one line, pointing right.</summary>
public sealed class LineExplosionEffect : ParticleEffect
{
    private IEffect? effector;

    public override void Initialize()
    {
        effector = Node.Find("Effector")?.Get<IEffect>();
        base.Initialize();
    }

    /// <summary>Aims the effector along the first side, and a copy of it along each of the others.</summary>
    public void SetSides(List<Side> sides)
    {
        if (effector?.Node is not { } first)
            return;
        foreach (var (index, side) in sides.Index())
        {
            var line = index == 0 ? first : first.Clone(first.Parent);
            line.Position = first.Position;
            line.LocalEuler = new Vector3(0, 0, side.ToAngle());
            line.Active = true;
        }
    }

    public override bool IsComplete() => base.IsComplete() && effector != null;
}
