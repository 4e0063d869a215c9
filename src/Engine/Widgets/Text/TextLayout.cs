namespace Larkspire.Engine;

/// <summary>
/// Breaks a text into lines at the largest size that fits its area. Places are measured from the area's top left
/// corner, y down.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>The height of Open Sans capitals. Lines are centred on it, which is what the eye expects.</summary>
    public const float CapHeight = 0.714f;

    private const float Tolerance = 0.01f;
    private const float ShrinkStep = 0.96f;

    private readonly List<Letter> letters = [];
    private readonly List<TextLine> lines = [];

    public TextBlock Block { get; private set; }

    public IReadOnlyList<Letter> Letters => letters;

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The size after shrinking.</summary>
    public float Size { get; private set; }

    public bool Fits { get; private set; }

    /// <summary>The width without wrapping and the height when wrapped to the area, both at full size.</summary>
    public Vector2 Preferred { get; private set; }

    public float LineHeight => Size * Block.LineSpacing;

    /// <summary>Lays the text out again, unless nothing has changed.</summary>
    public void Update(in TextBlock block)
    {
        if (block == Block)
            return;
        Block = block;
        TextMarkup.Read(block.Text, block.Markup, block.Weight, letters);

        Break(float.PositiveInfinity);
        var naturalWidth = Widest() * block.Size;
        var wholeWords = TrySize(block.Size);
        Preferred = new Vector2(naturalWidth, lines.Count * LineHeight);
        while (!(Fits && wholeWords) && Size > Math.Max(block.MinSize, 1))
            wholeWords = TrySize(Math.Max(block.MinSize, Size * ShrinkStep));
        if (wholeWords && lines.Count > 1 && block.Wrap && block.Align.Point().X == 0.5f)
            Balance();
    }

    public float AdvanceOf(int letter) => Step(letter) * Size;

    public float LeftOf(int line) => (Block.Area.X - lines[line].Width * Size) * Block.Align.Point().X;

    public float TopOf(int line) =>
        (Block.Area.Y - lines.Count * LineHeight) * (1 - Block.Align.Point().Y) + line * LineHeight;

    public float BaselineOf(int line) => TopOf(line) + (LineHeight + CapHeight * Size) / 2;

    /// <summary>The top of a caret that stands before the character at <paramref name="sourceIndex"/>.</summary>
    public Vector2 CaretAt(int sourceIndex)
    {
        var letter = 0;
        while (letter < letters.Count && letters[letter].SourceIndex < sourceIndex)
            letter++;
        var line = lines.Count - 1;
        while (lines[line].Start > letter)
            line--;
        var x = LeftOf(line);
        for (var i = lines[line].Start; i < letter; i++)
            x += AdvanceOf(i);
        return new Vector2(x, TopOf(line));
    }

    /// <summary>The index in the source text of the gap between letters that is nearest to a point.</summary>
    public int IndexAt(Vector2 point)
    {
        var line = Math.Clamp((int)MathF.Floor((point.Y - TopOf(0)) / LineHeight), 0, lines.Count - 1);
        var (letter, end, _) = lines[line];
        if (line < lines.Count - 1)
            end--;
        for (var x = LeftOf(line); letter < end && x + AdvanceOf(letter) / 2 < point.X; letter++)
            x += AdvanceOf(letter);
        return letter < letters.Count ? letters[letter].SourceIndex : Block.Text.Length;
    }

    /// <returns>False when a word had to be cut in two.</returns>
    private bool TrySize(float size)
    {
        Size = size;
        var width = Block.Area.X / size + Tolerance;
        var wholeWords = Break(Block.Wrap ? width : float.PositiveInfinity);
        // The air above the first line and below the last may stick out.
        var height = (lines.Count - 1) * LineHeight + size;
        Fits = letters.Count == 0 || (Widest() <= width && height <= Block.Area.Y + Tolerance);
        return wholeWords;
    }

    /// <summary>Narrows centred text as far as it goes without another line, so that no word is left alone.</summary>
    private void Balance()
    {
        var (count, width) = (lines.Count, Widest() + Tolerance);
        while (width > 1 && Break(width * ShrinkStep) && lines.Count == count)
            width *= ShrinkStep;
        Break(width);
    }

    private bool Break(float width)
    {
        lines.Clear();
        var wholeWords = true;
        var (start, wrapAt, x) = (0, 0, 0f);
        for (var i = 0; i < letters.Count; i++)
        {
            var letter = letters[i];
            x += Step(i);
            if (letter.IsLineBreak || (x - Block.Tracking > width && !letter.IsBlank && i > start))
            {
                wholeWords &= letter.IsLineBreak || wrapAt > start;
                var end =
                    letter.IsLineBreak ? i + 1
                    : wrapAt > start ? wrapAt
                    : i;
                AddLine(start, end);
                (start, i, x) = (end, end - 1, 0);
            }
            else if (letter.AllowsWrapAfter)
                wrapAt = i + 1;
        }
        AddLine(start, letters.Count);
        return wholeWords;
    }

    private void AddLine(int start, int end)
    {
        var visibleEnd = end;
        while (visibleEnd > start && letters[visibleEnd - 1].IsBlank)
            visibleEnd--;
        var width = 0f;
        for (var i = start; i < visibleEnd; i++)
            width += Step(i);
        lines.Add(new TextLine(start, end, Math.Max(0, width - Block.Tracking)));
    }

    private float Step(int letter) =>
        letters[letter].CodePoint == Label.WrapHint ? 0 : letters[letter].Glyph.Advance + Block.Tracking;

    private float Widest() => lines.Max(line => line.Width);
}
