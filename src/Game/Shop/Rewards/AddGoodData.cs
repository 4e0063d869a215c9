namespace Larkspire.Shop;

/// <summary>One line of a reward, for the panels that show it. They never credit it themselves.</summary>
public sealed class AddGoodData
{
    /// <summary>The goods id.</summary>
    public int type { get; set; }

    /// <summary>What the player had before.</summary>
    public int beforeValue { get; set; }

    public int addValue { get; set; }

    /// <summary>The reason under which it was booked.</summary>
    public MirelMatchPos pos { get; set; }
}
