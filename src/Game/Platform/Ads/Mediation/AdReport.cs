using Hexlet;

namespace Larkspire.Platform;

/// <summary>Something that happened to an ad. The members that can be set come with <see cref="AdNews.RevenuePaid"/>.</summary>
public sealed record AdReport(AdNews News, AD_Type Type, string UnitId)
{
    /// <summary>In US dollars.</summary>
    public double Revenue { get; init; }

    public string? Format { get; init; }

    public string? Network { get; init; }

    public string? Placement { get; init; }
}
