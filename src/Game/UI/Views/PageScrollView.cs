namespace Larkspire.UI;

/// <summary>A scroll view that comes to rest on one child of its content at a time.</summary>
public sealed class PageScrollView : ScrollView, IPageScrollView
{
    private const float FlickSeconds = 0.2f;
    private const float FlickDistance = 50;

    public PageIndicator? pageIndicator;

    /// <summary>The share of the way to the page that the content covers in each frame.</summary>
    public float pageDamp = 0.2f;

    /// <summary>Whether a drag goes on when the pointer has left the view.</summary>
    public bool dragEnableOutSide = true;

    /// <summary>Whether to run <see cref="Init"/> whenever a layout pass finds the pages changed.</summary>
    public bool autoInit = true;

    private double m_dragTime;
    private bool _enableUpdate;
    private Vector2 m_contentPos;
    private PointerEvent m_dragEventData;
    private (int Pages, Vector2 Size) laidOut;

    /// <summary>Raised when the content has glided to rest on a page.</summary>
    public event Action? onScrollOver;

    public event Action? onPageChange;

    /// <summary>The index of the last page.</summary>
    public int totalPage { get; private set; }

    public int currentPage { get; private set; }

    /// <summary>The content's position that shows the current page.</summary>
    private Vector2 m_end
    {
        get
        {
            if (Content?.Children.ElementAtOrDefault(currentPage) is not { } page || Content.Parent is not { } viewport)
                return Position;
            var miss =
                viewport.Rect.Bounds.Center
                - (Content.LocalPosition + page.LocalPosition).XY()
                - page.Rect.Bounds.Center;
            return Position + miss * Vector2.Abs(Forward);
        }
    }

    /// <summary>The way that the content moves to bring in the next page.</summary>
    private Vector2 Forward => Horizontal ? -Vector2.UnitX : Vector2.UnitY;

    private bool TakesPointer => Input.TouchCount < 2 && Node.Get<Image>() is { BlocksInput: true };

    /// <summary>Counts the pages, builds their dots and shows the current one.</summary>
    /// <param name="page">Makes no difference.</param>
    public PageScrollView Init(int page = 0)
    {
        Content?.Rect.Pivot = Horizontal ? new Vector2(0, 0.5f) : new Vector2(0.5f, 1);
        LayoutPass.RunNow();
        totalPage = (Content?.Children.Count ?? 0) - 1;
        currentPage = Math.Clamp(currentPage, 0, Math.Max(0, totalPage));
        Position = m_end;
        pageIndicator?.PageScrollView = this;
        pageIndicator?.Build(totalPage + 1);
        pageIndicator?.ShowPage(currentPage);
        return this;
    }

    public bool HasNextPage() => currentPage < totalPage;

    public bool HasPrevPage() => currentPage > 0;

    public void NextPage() => GotoPage(currentPage + 1, true);

    public void PrevPage() => GotoPage(currentPage - 1, true);

    /// <summary>Turns to a page. The current one, and one that does not exist, are ignored.</summary>
    public void GotoPage(int pageIndex, bool anim)
    {
        base.OnEndDrag(m_dragEventData);
        if (pageIndex == currentPage || pageIndex < 0 || pageIndex > totalPage)
            return;

        currentPage = pageIndex;
        _enableUpdate = anim;
        onPageChange?.Invoke();
        pageIndicator?.ShowPage(pageIndex);
        if (!anim)
            Position = m_end;
    }

    /// <summary>Tapping a dot does not turn the page.</summary>
    public void ShowPage(int index) { }

    public override void OnWheel(float notches) { }

    public override void OnBeginDrag(PointerEvent pointer)
    {
        if (!TakesPointer)
            return;
        (_enableUpdate, m_contentPos, m_dragTime, m_dragEventData) = (true, Position, Time.Real, pointer);
        base.OnBeginDrag(pointer);
    }

    public override void OnDrag(PointerEvent pointer)
    {
        if (!TakesPointer || !(dragEnableOutSide || Node.Rect.Bounds.Contains(Node.ScreenToWidget(pointer.Position))))
            return;
        m_dragEventData = pointer;
        base.OnDrag(pointer);
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        if (!IsDragging)
            return;

        var swipe = Vector2.Dot(pointer.Position - pointer.PressPosition, Forward);
        var pull = Vector2.Dot(Position - m_contentPos, Forward);
        var isFlick = Time.Real - m_dragTime < FlickSeconds && Math.Abs(swipe) > FlickDistance;
        var isFar = Math.Abs(pull) > (Horizontal ? ScreenFitUtils.CanvasW : ScreenFitUtils.CanvasH) / 2;
        GotoPage(
            currentPage
                + Math.Sign(
                    isFlick ? swipe
                    : isFar ? pull
                    : 0
                ),
            true
        );
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Runtime.Current.System<LayoutPass>().Finished += OnLaidOut;
    }

    protected override void OnDisable()
    {
        Runtime.Current.System<LayoutPass>().Finished -= OnLaidOut;
        base.OnDisable();
    }

    protected override void OnFocus(bool focused)
    {
        if (!focused)
            OnEndDrag(m_dragEventData);
    }

    protected override void Settle(float seconds)
    {
        if (!_enableUpdate)
            return;

        _enableUpdate = Vector2.Distance(Position, m_end) > 1;
        Position = Vector2.Lerp(Position, m_end, _enableUpdate ? MathX.Clamp01(pageDamp) : 1);
        if (!_enableUpdate)
            onScrollOver?.Invoke();
    }

    private void OnLaidOut()
    {
        if (!autoInit || Content is null || laidOut == (Content.Children.Count, Content.Rect.Size))
            return;
        laidOut = (Content.Children.Count, Content.Rect.Size);
        Init();
    }
}
