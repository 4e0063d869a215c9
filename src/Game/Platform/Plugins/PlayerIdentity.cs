using System.Globalization;

namespace Hexlet;

/// <summary>The player, as outside services are told of them.</summary>
internal static class PlayerIdentity
{
    /// <summary>The player's id; null until the save is open and the server has given one.</summary>
    public static string? Known =>
        StorageManager.Instance.Inited && StorageManager.FindStorage<StorageCommon>() is { PlayerId: > 0 and var id }
            ? id.ToString(CultureInfo.InvariantCulture)
            : null;
}
