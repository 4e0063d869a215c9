/*
 * Joins the symbols of a cell's contents with "+", modifiers last, for TestGame.Board to lay out
 * in rows.
 */
using Larkspire.LevelMaps;

namespace Larkspire.Driver;

/// <summary>Writes what a cell holds in the legend's symbols.</summary>
internal static class BoardText
{
    public static string Of(Slot slot, Legend legend)
    {
        // A cell with a Colonizer lists only its modifiers, so it can come out as "_".
        ISlotContent?[] layers =
            slot.Colonizer == null ? [slot.chip, slot.chip?.chipModifier, slot.block, slot.cage] : [];
        var contents = layers
            .OfType<ISlotContent>()
            .Concat(slot.Modifiers.Where(modifier => modifier is not SlotGenerator));
        return string.Join('+', contents.Select(content => Of(content, legend)).DefaultIfEmpty("_"));
    }

    private static string Of(ISlotContent content, Legend legend)
    {
        var colour = content.colored?.color is { } color && color.IsPhysicalColor() ? $"{color}" : null;
        // An entry for this very colour wins over a general one, then a matching direction, then
        // the shortest symbol; without a match both parts are null.
        var (symbol, element) = legend
            .Elements.Where(entry =>
                entry.Value.Template == content.Name && (entry.Value.Colour == null || entry.Value.Colour == colour)
            )
            .OrderByDescending(entry => entry.Value.Colour != null)
            .ThenByDescending(entry => entry.Value.Parameters.GetValueOrDefault("direction") == $"{content.Direction}")
            .ThenBy(entry => entry.Key.Length)
            .FirstOrDefault();
        // The colour's initial is added unless the entry fixes the colour: "B", a colour starting
        // with "R" and layer 3 give "BR3".
        return (symbol ?? content.Name)
            + (element?.Colour == null ? colour?[..1] : "")
            + (content.layered?.layer > 1 ? content.layered.layer : "");
    }
}
