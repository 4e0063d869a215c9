namespace Larkspire.UI;

public static class RowFitting
{
    /// <summary>Scales a row down until its active children fit its width.</summary>
    public static void ShrinkRowToFit(this Node row)
    {
        var items = row.Children.Where(child => child.Active).ToList();
        var needed = items.Sum(item => item.Rect.Size.X) + row.Require<RowLayout>().Spacing * (items.Count - 1);
        row.LocalScale = new Vector3(needed > row.Rect.Size.X ? row.Rect.Size.X / needed : 1);
    }
}
