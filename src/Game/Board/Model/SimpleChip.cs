namespace Larkspire.Board;

/// <summary>The plain coloured piece, which the player taps in groups of two or more.</summary>
public sealed class SimpleChip : IChip, IColored, IDestroyable, IDefaultSlotContent, INeedToBeSetup, IShuffled
{
    public const int ElementId = 21;

    /// <summary>The effect row of a cleared chip: its burst, and the sound of a small group.</summary>
    public const int BurstRow = 39;

    private const float BurstSeconds = 1.25f;
    private const float GatherSeconds = 0.32f;

    private List<SpriteHelper> faces = [];

    public ItemColor color { get; set; }
    public int destroyReward => 1;

    public override void Initialize()
    {
        base.Initialize();
        faces = Node.AllInChildren<SpriteHelper>();
    }

    public bool CanBeSetInNewSlot(LevelDesign design, SlotSettings slotSettings) => true;

    public void OnSetup(Slot slot) => Repaint(this, Session.RandomColor());

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => Repaint(this, info["color"].ItemColor);

    /// <summary>Shows a power piece's preview in place of the chip's own face, or with null its own face again.</summary>
    public void ShowFace(Sprite? preview)
    {
        foreach (var face in faces)
            face.SetTeture(preview);
    }

    public override void HideCanClickTip()
    {
        base.HideCanClickTip();
        IconRenderer?.Color = Color.White;
    }

    public IEnumerator Destroying()
    {
        if (combinating)
        {
            yield return Wait.Seconds(GatherSeconds);
            yield break;
        }
        Session.AddScorePoint(1);
        GuardDestroying(Burst);
        yield return null;
    }

    private static Color? ShardColor(ItemColor color) =>
        color switch
        {
            ItemColor.Red => Color.FromBytes(255, 73, 73),
            ItemColor.Green => Color.FromBytes(55, 188, 78),
            ItemColor.Blue => Color.FromBytes(88, 163, 255),
            ItemColor.Yellow => Color.FromBytes(239, 242, 59),
            ItemColor.Purple => Color.FromBytes(236, 84, 255),
            ItemColor.Orange => Color.FromBytes(255, 144, 59),
            _ => null,
        };

    private void Burst()
    {
        if (
            slot != null
            && EffectRows.Show(BurstRow, BurstSeconds, slot.Node) is { } burst
            && ShardColor(color) is { } tint
        )
            burst.Child<ParticleSystem>("lizi").StartColor = tint;
    }
}
