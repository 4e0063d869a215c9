namespace Larkspire.Board;

/// <summary>One number that names a piece: the element's id, or for a coloured piece its id times 1000 plus its colour.</summary>
public static class ElementCode
{
    private const int ColorSpan = 1000;

    public static int Of(int elementId, ItemColor color) => elementId * ColorSpan + (int)color;

    public static (int elementId, ItemColor color) Split(int code) =>
        code <= ColorSpan ? (code, ItemColor.Unknown) : (code / ColorSpan, (ItemColor)(code % ColorSpan));

    public static int ElementId(int code) => code < ColorSpan ? code : code / ColorSpan;
}
