namespace Larkspire.Board;

/// <summary>
/// A piece that falls. The board has no gravity loop: each chip asks its cell to move it as far as it can go, and then
/// moves its own node after that. At rest its local position is exactly zero, and it asks again only once a cell has
/// changed.
/// </summary>
public abstract class IChip : ISlotContent
{
    public const float offsetThreshold = 1f;
    public const float maxImpuls = 6f;
    public const float minImpuls = 0.5f;

    private const float SoftestLanding = 1f;
    private const float HardLanding = 10.7f;
    private const float LandingMargin = 1.1f;
    private const float StraightOffset = 0.1f;
    private const float PushSpring = 90f;
    private const float PushDamping = 6f;
    private const int ChainEffectRow = 42;

    private bool isBehindCurtain;

    public bool move { get; internal set; }

    /// <summary>It has somewhere to go. Others may set it, and wait for the chip to clear it when it has not.</summary>
    public bool prepareFalling { get; internal set; }

    /// <summary>Its node is on the way to its cell.</summary>
    public bool falling { get; private set; }

    /// <summary>World units a second.</summary>
    public float velocity { get; private set; }

    /// <summary>A push, from which the chip springs back to its cell.</summary>
    public Vector3 impuls { get; internal set; }

    /// <summary>It has changed cells since it last landed.</summary>
    public bool toLand { get; internal set; }

    /// <summary>The mark of a power piece that touches another.</summary>
    public Node? bombChainEffect { get; private set; }

    public bool isHasBombChainEffect { get; private set; }

    protected Node? iconTransform { get; set; }

    private bool MayMove =>
        !otherMoving
        && !destroying
        && SessionInfo.current
            is { isPlaying: true, beginGravity: true, rule: { shuffling: false, combinating: false } };

    /// <summary>A hook for blasts that push chips about; none does.</summary>
    public static void Explode(Vector3 center, float radius, float force) { }

    public override void Initialize()
    {
        base.Initialize();
        iconTransform = Node.Find("Icon");
        StartRoutine(ChipPhysics());
    }

    public virtual void OnLand(float velocity)
    {
        iconTransform?.LocalRotation = Quaternion.Identity;
        if (velocity >= SoftestLanding)
            animator?.Play(velocity < HardLanding ? "Landing" : "Landing2");
    }

    public virtual void RefreshChainLayer()
    {
        if (bombChainEffect == null || slot == null)
            return;
        foreach (var particles in bombChainEffect.AllInChildren<ParticleSystem>())
            particles.SortingOrder = slot.y * 10 + 20;
    }

    public void Flashing() => animator?.Play("Flashing");

    public void StopFlashing() => animator?.Complete("Flashing");

    public void ParentRemove() => slot?.chip = null;

    public void AddBombChainEffect()
    {
        ClearBombChainEffect();
        bombChainEffect = EffectRows.Attach(ChainEffectRow, Node);
        isHasBombChainEffect = true;
        RefreshChainLayer();
    }

    public void ClearBombChainEffect()
    {
        bombChainEffect?.Destroy();
        bombChainEffect = null;
        isHasBombChainEffect = false;
    }

    /// <summary>Hides a new chip behind its generator's mask until it has landed, so that it slides in under the frame.</summary>
    internal void SetBehindCurtain(bool hidden)
    {
        if (isBehindCurtain == hidden)
            return;
        isBehindCurtain = hidden;
        foreach (var renderer in Node.AllInChildren<Renderer>(includeInactive: true))
            renderer.MaskInteraction = hidden ? MaskInteraction.VisibleOutsideMask : MaskInteraction.None;
    }

    private IEnumerator ChipPhysics()
    {
        while (true)
        {
            yield return null;
            prepareFalling = false;
            if (!MayMove)
                continue;
            if (slot == null)
                Kill();
            else if (
                (!slot.IsStill && Slot.GravityReaction2(slot))
                || Node.LocalPosition != Vector3.Zero
                || impuls != Vector3.Zero
            )
                yield return MoveToCell();
            else if (this is IngredientChip)
                OnLand(0);
        }
    }

    private IEnumerator MoveToCell()
    {
        prepareFalling = falling = true;
        while (!destroying && (Node.LocalPosition != Vector3.Zero || impuls != Vector3.Zero))
        {
            if (impuls != Vector3.Zero)
                Push(Time.Delta);
            else if (!Fall(Time.Delta))
                break;
            yield return null;
        }
        while (!destroying && Approach(Time.Delta))
            yield return null;

        falling = false;

        // One that is hit on its way in would otherwise show above the frame for its last moment.
        if (!destroying)
            SetBehindCurtain(false);
        if (toLand && !destroying)
            OnLand(velocity);
        (toLand, velocity) = (false, 0);
    }

    /// <returns>False, without moving, when the chip is about to reach a cell in which it will stay.</returns>
    private bool Fall(float delta)
    {
        var tuning = Project.main;
        if (velocity == 0)
            velocity = tuning.chip_start_velosity;
        velocity = Math.Min(velocity + tuning.chip_acceleration * delta, tuning.chip_max_velocity);
        Node.LocalPosition = Node.LocalPosition with { Z = 0 };

        var step = velocity * delta;
        if (step * step * LandingMargin > Node.LocalPosition.LengthSquared() && !Slot.GravityReaction2(slot))
            return false;
        var offset = Node.LocalPosition;
        var direction = new Vector3(Toward(offset.X), Toward(offset.Y), 0).Normalized();
        Node.LocalPosition += direction * Math.Min(step, offset.Length());
        return true;

        // A small offset keeps its share, so a chip that comes in at a slant straightens out before it lands.
        static float Toward(float offset) => Math.Abs(offset) > StraightOffset ? -Math.Sign(offset) : -offset;
    }

    /// <returns>Whether there is still some way to go.</returns>
    private bool Approach(float delta)
    {
        Node.LocalPosition = MathX.MoveTowards(Node.LocalPosition, Vector3.Zero, velocity * delta);
        return Node.LocalPosition != Vector3.Zero;
    }

    private void Push(float delta)
    {
        if (Node.LocalPosition.LengthSquared() < 0.5f * Project.main.slot_offset)
            Slot.GravityReaction2(slot);
        impuls = MathX.MoveTowards(Vector3.Zero, impuls, maxImpuls);
        Node.Position += impuls * delta;
        Node.Position -= Node.LocalPosition * delta;
        impuls =
            (impuls * (1 - delta) - Node.LocalPosition * PushSpring * delta) * Math.Max(0, 1 - PushDamping * delta);
        if (Node.LocalPosition.LengthSquared() < delta && impuls.LengthSquared() < minImpuls * minImpuls)
            impuls = Vector3.Zero;
    }
}
