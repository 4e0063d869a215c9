using System.Globalization;

namespace Larkspire.Core;

/// <summary>Compares dotted version numbers.</summary>
public sealed class UpdateChecker : BaseManager<UpdateChecker>
{
    /// <summary>
    /// Whether the current version is the higher one, in the parts that both have. False when either is missing or a part
    /// that matters is not a number.
    /// </summary>
    public bool isVersionUpGrade(string? versionSaved, string? versionCurrent)
    {
        foreach (var (savedPart, currentPart) in (versionSaved ?? "").Split('.').Zip((versionCurrent ?? "").Split('.')))
        {
            if (
                !int.TryParse(savedPart, CultureInfo.InvariantCulture, out var saved)
                || !int.TryParse(currentPart, CultureInfo.InvariantCulture, out var current)
            )
                return false;
            if (current != saved)
                return current > saved;
        }
        return false;
    }
}
