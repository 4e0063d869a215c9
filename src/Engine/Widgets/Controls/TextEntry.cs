namespace Larkspire.Engine;

/// <summary>
/// A field that takes typing from a tap on it until a tap elsewhere, or until something is put over it, such as a window
/// opened by a key. Its label slides to keep the caret in view.
/// </summary>
public sealed class TextEntry : Control, IClickListener
{
    private const float CaretWidth = 2.5f;
    private const double BlinkSeconds = 1;

    [Data]
    private string value = "";
    private int caret;
    private double movedAt;
    private Node? caretNode;
    private Vector2 slid;

    /// <summary>Raised with the new text after every change, also when code sets it.</summary>
    public event Action<string>? Changed;

    /// <summary>Raised with the text when the field loses the focus.</summary>
    public event Action<string>? Finished;

    /// <summary>Shows the text. It should fill a parent that has a <see cref="RectMask"/>.</summary>
    public Label? Label { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Node? Placeholder { get; set; }

    /// <summary>On, the text wraps and Enter starts a line; off, Enter ends the typing.</summary>
    public bool MultiLine { get; set; }

    /// <summary>The most UTF-16 units that can be typed; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Is asked about each typed UTF-16 unit, and answers false to leave it out.</summary>
    public Predicate<char>? Accepts { get; set; }

    public bool HasFocus { get; private set; }

    public string Value
    {
        get => value;
        set => Edit(value, value.Length);
    }

    public void Focus()
    {
        if (Label is null || HasFocus)
            return;
        HasFocus = Input.WantsText = true;
        caretNode = new Node("Caret", Label.Node);
        caretNode.Add(new Image { Color = Label.Color, BlocksInput = false });
        caretNode.Rect.SetAnchor(Vector2.UnitY);
        caretNode.Rect.Pivot = Vector2.UnitY;
        MoveCaret(value.Length);
    }

    public void Blur()
    {
        if (!HasFocus)
            return;
        HasFocus = false;
        Input.WantsText = false;
        caretNode?.Destroy();
        Finished?.Invoke(value);
    }

    void IClickListener.OnPointerClick(PointerEvent pointer)
    {
        if (!IsUsable || Label is null)
            return;
        Focus();
        var (point, area) = (Label.Node.ScreenToWidget(pointer.Position), Label.Node.Rect.Bounds);
        MoveCaret(Label.Layout.IndexAt(new Vector2(point.X - area.X, area.Max.Y - point.Y)));
    }

    protected override void OnCreate()
    {
        if (Label is not null)
            (Label.Markup, Label.Overflows, Label.Wrap) = (false, true, MultiLine);
        Show();
    }

    protected override void OnDisable() => Blur();

    protected override void OnFrame()
    {
        if (!HasFocus)
            return;
        if (Input.PointerDown && Pointer.ClickTargetAt(Input.PointerPosition) != Node || IsCovered)
            Blur();
        for (var i = 0; HasFocus && i < Input.Keystrokes.Count; i++)
            Take(Input.Keystrokes[i]);
        caretNode?.Active = (Time.Real - movedAt) % BlinkSeconds < BlinkSeconds / 2;
    }

    private bool IsCovered => Pointer.ClickTargetAt(Node.ScreenCenter()) != Node;

    private int Before => caret - (caret > 1 && char.IsLowSurrogate(value[caret - 1]) ? 2 : Math.Min(caret, 1));

    private int Behind =>
        Math.Min(value.Length, caret + (caret < value.Length && char.IsHighSurrogate(value[caret]) ? 2 : 1));

    private void Take(Keystroke stroke)
    {
        switch (stroke.Key)
        {
            case EditKey.None:
                Insert(stroke.Text);
                break;
            case EditKey.Enter when MultiLine:
                Insert("\n");
                break;
            case EditKey.Enter:
                Blur();
                break;
            case EditKey.Backspace:
                Edit(value[..Before] + value[caret..], Before);
                break;
            case EditKey.Delete:
                Edit(value[..caret] + value[Behind..], caret);
                break;
            default:
                MoveCaret(Destination(stroke.Key));
                break;
        }
    }

    private int Destination(EditKey key)
    {
        if (key is EditKey.Left or EditKey.Right || Label is null)
            return key == EditKey.Left ? Before : Behind;

        var text = Label.Layout;
        var point = text.CaretAt(caret) + new Vector2(0, text.LineHeight / 2);
        return text.IndexAt(
            key switch
            {
                EditKey.Up => point with { Y = point.Y - text.LineHeight },
                EditKey.Down => point with { Y = point.Y + text.LineHeight },
                EditKey.Home => point with { X = float.MinValue },
                _ => point with { X = float.MaxValue },
            }
        );
    }

    private void Insert(string typed)
    {
        var taken = string.Concat(typed.Where(IsWelcome));
        var room = CharacterLimit > 0 ? Math.Max(0, CharacterLimit - value.Length) : int.MaxValue;
        if (taken.Length > room)
            taken = taken[..(room > 0 && char.IsHighSurrogate(taken[room - 1]) ? room - 1 : room)];
        Edit(value.Insert(caret, taken), caret + taken.Length);
    }

    private bool IsWelcome(char unit) =>
        (unit == '\n' ? MultiLine : !char.IsControl(unit)) && (Accepts?.Invoke(unit) ?? true);

    private void Edit(string text, int caretAfter)
    {
        var changed = text != value;
        value = text;
        Show();
        MoveCaret(caretAfter);
        if (changed)
            Changed?.Invoke(value);
    }

    private void Show()
    {
        Label?.Value = value;
        Placeholder?.Active = value.Length == 0;
    }

    private void MoveCaret(int index)
    {
        (caret, movedAt) = (index, Time.Real);
        if (Label is null)
            return;

        var text = Label.Layout;
        var (place, size) = (HasFocus ? text.CaretAt(caret) : default, new Vector2(CaretWidth, text.LineHeight));
        caretNode?.Rect.Size = size;
        caretNode?.Rect.AnchoredPosition = place with { Y = -place.Y };

        var needed = Vector2.Max(Vector2.Min(slid, place), place + size - Label.Node.Rect.Size);
        needed = MultiLine ? new Vector2(0, Math.Max(0, needed.Y)) : new Vector2(Math.Max(0, needed.X), 0);
        Label.Node.Rect.AnchoredPosition += (needed - slid) * new Vector2(-1, 1);
        slid = needed;
    }
}
