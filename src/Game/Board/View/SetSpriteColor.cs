/*
 * Applies an ItemColor to one component of its node, the kind that target names. PaintAll calls
 * SetColor on the painters below a node; SetColor then either writes a tint from RealColors
 * through color, or finds a listed picture with GetSprite and writes it through sprite. Both
 * properties work on component, which is looked up on first use.
 */
namespace Larkspire.Board;

/// <summary>Makes the picture on its node follow a piece's colour, by tinting it or by swapping its sprite.</summary>
public sealed class SetSpriteColor : Component
{
    public enum Target
    {
        Sprite,
        Image,
        Text,
        ParticleSystem,
        TrailRenderer,
    }

    public enum Action
    {
        ChangeColor,
        ChangeSprite,
    }

    public Target target { get; set; }
    public Action action { get; set; }
    public List<SpriteInfo> sprites { get; set; } = [];

    /// <summary>
    /// A component once found is kept, so changing target afterwards has no effect; while none is
    /// found, each read looks again.
    /// </summary>
    public Component? component =>
        field ??= target switch
        {
            Target.Sprite => Node.Get<SpriteRenderer>(),
            Target.Image => Node.Get<Image>(),
            Target.Text => Node.Get<Label>(),
            Target.ParticleSystem => Node.Get<ParticleSystem>(),
            Target.TrailRenderer => Node.Get<TrailRenderer>(),
            _ => null,
        };

    [NotData]
    public Color color
    {
        get =>
            component switch
            {
                ParticleSystem particles => particles.StartColor,
                TrailRenderer trail => trail.StartColor,
                ITinted tinted => tinted.Color,
                _ => Color.White,
            };
        set
        {
            // A trail gets the colour at both ends, though reading it back gives only the start.
            if (component is ParticleSystem particles)
                particles.StartColor = value;
            else if (component is TrailRenderer trail)
                trail.StartColor = trail.EndColor = value;
            else if (component is ITinted tinted)
                tinted.Color = value;
        }
    }

    [NotData]
    public Sprite? sprite
    {
        get => (component as SpriteRenderer)?.Sprite ?? (component as Image)?.Sprite;
        set
        {
            (component as SpriteRenderer)?.Sprite = value;
            (component as Image)?.Sprite = value;
        }
    }

    /// <summary>Paints every one of these under a node, inactive ones too.</summary>
    public static void PaintAll(Node node, ItemColor itemColor)
    {
        foreach (var painter in node.AllInChildren<SetSpriteColor>(includeInactive: true))
            painter.SetColor(itemColor);
    }

    public void SetColor(ItemColor itemColor, bool changeAlpha = false)
    {
        // Unless changeAlpha is set, the present alpha is kept: a picture faded to 0.5 and painted
        // red stays at 0.5.
        if (action == Action.ChangeColor)
            color = changeAlpha ? RealColors.Get(itemColor) : RealColors.Get(itemColor).WithAlpha(color.A);
        else if (GetSprite(itemColor) is { } listed)
            sprite = listed;
    }

    /// <summary>
    /// The first entry for a colour wins; an unlisted colour gives null, and SetColor then leaves
    /// the present picture alone.
    /// </summary>
    public Sprite? GetSprite(ItemColor itemColor)
    {
        if (action != Action.ChangeSprite)
            return null;
        foreach (var info in sprites)
        {
            if (info.color == itemColor)
                return info.sprite;
        }
        return null;
    }
}
