namespace Larkspire.UI;

/// <summary>A centred row of dots, one for each page, with the current one marked.</summary>
public sealed class PageIndicator : Component
{
    public Sprite? defaultState;
    public Sprite? selectedState;

    /// <summary>Whether the dots can be tapped.</summary>
    public bool interactive;

    /// <summary>The gap between dots.</summary>
    public float space;

    private readonly List<Image> dots = [];
    private int m_prevPage;

    public IPageScrollView? PageScrollView { private get; set; }

    /// <summary>Replaces the dots with <paramref name="count"/> new ones.</summary>
    public void Build(int count)
    {
        if (defaultState is null || selectedState is null)
            return;

        dots.ForEach(dot => dot.Node.DestroyNow());
        dots.Clear();
        var size = defaultState.NativeSize;
        for (var i = 0; i < count; i++)
        {
            var dot = new Node("PageItem", Node);
            dot.Rect.Size = size;
            dot.LocalPosition = new Vector3((size.X + space) * (i - (count - 1) / 2f), 0, 0);
            dots.Add(dot.Add(new Image { BlocksInput = interactive }));
            if (interactive)
                dot.Add<Button>().Clicked += () => OnPageItemClick(dot);
        }
        ShowPage(m_prevPage);
    }

    public void ShowPage(int pageIndex)
    {
        m_prevPage = pageIndex;
        foreach (var (index, dot) in dots.Index())
            dot.Sprite = index == pageIndex ? selectedState : defaultState;
    }

    public void OnPageItemClick(Node dot)
    {
        if (Input.TouchCount < 2)
            PageScrollView?.ShowPage(dot.SiblingIndex);
    }
}
