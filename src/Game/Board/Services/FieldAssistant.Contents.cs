namespace Larkspire.Board;

public sealed partial class FieldAssistant
{
    /// <summary>Creates the piece that an element code names.</summary>
    /// <exception cref="InvalidDataException">The element table has no such row.</exception>
    public ISlotContent? CreateFromCode(int code, Slot slot, Vector3 positionOffset, SlotContent? slotContent)
    {
        var (elementId, color) = ElementCode.Split(code);
        return CreateNewContent(
            elementId,
            MatchElements.Require(elementId).prefabName,
            slot,
            positionOffset,
            color,
            slotContent
        );
    }

    /// <summary>Creates an element in a cell, away from its centre by the offset. Whatever is there is not removed.</summary>
    public ISlotContent? CreateNewContent(
        int elementId,
        string templateName,
        Slot? slot,
        Vector3 positionOffset,
        ItemColor color = ItemColor.Unknown,
        SlotContent? slotContent = null
    )
    {
        if (slot == null || Content.Emit<ISlotContent>(templateName, ContentType.Feature) is not { } content)
            return null;
        content.elementId = elementId;
        if (!color.IsUnknown())
            ISlotContent.Repaint(content, color);
        Insert(content, slot, slot.chip?.Node.Position ?? slot.Node.Position + positionOffset);
        SetUp(content, slot, color, slotContent);
        (content as ISetRandomElementData)?.OnSetupRandomElementInfo(slot, slotContent);
        return content;
    }

    /// <summary>The same for a copy of a template or of a live content. A failure is logged, not thrown.</summary>
    public T? CreateNewContent<T>(T reference, Slot? slot, Vector3 positionOffset, ItemColor color = ItemColor.Unknown)
        where T : ISlotContent
    {
        if (slot == null)
            return null;
        T? content = null;
        try
        {
            content = Content.Emit(reference);
            ISlotContent.Repaint(content, color);
            var chip = content is ISlotModifier ? null : slot.chip;
            Insert(content, slot, chip?.Node.Position ?? slot.Node.Position + positionOffset);
            SetUp(content, slot, color, null);
        }
        catch (Exception error)
        {
            LevelRule.MatchLogError("FieldAssistant.CreateNewContent Error:{0}", error);
        }
        return content;
    }

    /// <summary>Puts a copy into a cell in place of the chip or block that is there, which counts as cleared.</summary>
    /// <param name="reference">What to copy.</param>
    /// <param name="slot">Where; null draws a suitable cell, and gives null when there is none.</param>
    /// <param name="color">Its colour; unknown takes that of what it replaces.</param>
    /// <param name="hitReason">The reason with which the replaced content is announced.</param>
    public T? Add<T>(
        T reference,
        Slot? slot,
        ItemColor color = ItemColor.Unknown,
        HitReason hitReason = HitReason.Replace
    )
        where T : ISlotContent
    {
        slot ??= Slot.all.Values.Where(candidate => Suits(candidate, reference)).GetRandom();
        ISlotContent? replaced = reference switch
        {
            IChip => slot?.chip,
            IBlock => slot?.block,
            _ => null,
        };
        if (replaced != null)
        {
            if (color.IsUnknown() && replaced.colored is { } colored)
                color = colored.color;
            replaced.hitReason = hitReason;
            replaced.AnnounceAndHide();
        }
        return CreateNewContent(reference, slot, Vector3.Zero, color);
    }

    public T? Add<T>(T reference, int2 coordinate, ItemColor color = ItemColor.Unknown)
        where T : ISlotContent => Slot.HasSlot(coordinate) is { } slot ? Add(reference, slot, color) : null;

    public T? Add<T>(string templateName, Slot? slot, ItemColor color = ItemColor.Unknown)
        where T : ISlotContent =>
        Content.GetTemplate<T>(templateName, ContentType.Feature) is { } template ? Add(template, slot, color) : null;

    public T? Add<T>(Slot? slot, ItemColor color = ItemColor.Unknown)
        where T : ISlotContent => Add<T>(Content.GetTemplateName<T>(), slot, color);

    public T? Add<T>(int2 coordinate, ItemColor color = ItemColor.Unknown)
        where T : ISlotContent => Slot.HasSlot(coordinate) is { } slot ? Add<T>(slot, color) : null;

    private static bool Suits(Slot slot, ISlotContent reference) =>
        GuideManager.Instance?.isBeenOccupied(slot.position) != true
        && reference switch
        {
            IChip or IBlock => slot is { block: null, chip: IDefaultSlotContent },
            ISlotModifier => !slot.CheckModifier(modifier => modifier.GetType() == reference.GetType()),
            _ => true,
        };

    private static void Insert(ISlotContent content, Slot slot, Vector3 position)
    {
        content.Node.Position = position;
        slot.AttachContent(content);
        content.Node.SetParent(slot.Node);
        content.slot = slot;
    }

    private static void SetUp(ISlotContent content, Slot slot, ItemColor color, SlotContent? info)
    {
        // A plain chip's set-up only draws a colour, which must not undo the one that it was given.
        if (content is INeedToBeSetup element && (content is not SimpleChip || color.IsUnknown()))
        {
            element.OnSetup(slot);
            if (info != null && content is not SimpleChip)
                element.OnSetupByContentInfo(slot, info);
        }
        if (content is IBigSize)
            slot.Colonize();
    }
}
