/*
 * Keeps each share in a list and shows it on a sheet, so a run can be checked by eye or through
 * that list; when told to fail, it throws before doing either.
 */
namespace Larkspire.StandIns;

/// <summary>Shows what would be shared, and sends it nowhere.</summary>
public sealed class ShareSheetStandIn : IShareSheet
{
    private readonly List<(string FilePath, string Text)> shared = [];

    public IReadOnlyList<(string FilePath, string Text)> Shared => shared;

    /// <summary>Makes every share throw.</summary>
    public bool Fails { get; set; }

    public void Share(string filePath, string title, string subject, string text)
    {
        if (Fails)
            throw new InvalidOperationException("The share sheet stand-in was told to fail.");

        shared.Add((filePath, text));
        new StandInSheet(
            title,
            "On a phone, you would now pick an app to share this with.",
            "Nothing leaves this computer."
        )
        {
            // A path with no file behind it only leaves the picture out: the share is still listed
            // and shown.
            Icon = "StandIns/share",
            Picture = File.Exists(filePath) ? new Sprite(new Texture(File.ReadAllBytes(filePath))) : null,
            Detail = text,
        }.Show();
    }
}
