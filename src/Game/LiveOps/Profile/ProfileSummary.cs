/*
 * Reduces a save to the few values by which a player can tell it from another. OfThisDevice takes
 * them from the live storage, while Read takes them from the cloud's JSON, which may have either
 * of two layouts. Values in the protected layout go through Of, which unwraps them with GetValue.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Larkspire.LiveOps;

/// <summary>What a player needs to see of a save to recognise it.</summary>
/// <param name="SavedAt">In UTC.</param>
internal sealed record ProfileSummary(DateTime SavedAt, int Cash, int Coins, int Level, int FinishedChapters)
{
    /// <summary>
    /// The live storage counts as saved at this moment, so the time shown is the current one.
    /// </summary>
    public static ProfileSummary OfThisDevice() =>
        Of(Time.UtcNow, StorageManager.GetStorage<StorageMirelMatchCommonProtect>());

    /// <returns>Null when the text is not a save.</returns>
    public static ProfileSummary? Read(string json)
    {
        try
        {
            var savedAt = CommonUtil.Millisecond2Datetime(SaveJson.Read<StorageCommon>(json).UpdatedAt);
            // The layout is told by whether the protected section is there as an object; without
            // it the plain numbers of StorageMirelMatchCommon are used.
            if (JObject.Parse(json)[nameof(StorageMirelMatchCommonProtect)] is JObject)
                return Of(savedAt, SaveJson.Read<StorageMirelMatchCommonProtect>(json));
            var old = SaveJson.Read<StorageMirelMatchCommon>(json);
            return new(savedAt, old.Cash, old.Coin, old.Level, old.MaxChapter);
        }
        catch (JsonException error)
        {
            DebugUtil.LogWarning($"The cloud profile cannot be shown: {error.Message}");
            return null;
        }
    }

    private static ProfileSummary Of(DateTime savedAt, StorageMirelMatchCommonProtect wallet) =>
        new(
            savedAt,
            wallet.Cash.GetValue(),
            wallet.Coin.GetValue(),
            wallet.Level.GetValue(),
            wallet.MaxChapter.GetValue()
        );
}
