/*
 * Turns US dollar prices into the currency of the player's store with a fixed table of rates, and
 * formats them for display. The currency code picks the rate and the symbol is put before the
 * result. Code, symbol and the learned flag are separate values that the caller sets through the
 * properties, and setting one does not change the others. Set the code and the symbol together, or
 * an amount in one currency appears under the sign of another.
 */
using System.Collections.Frozen;
using System.Globalization;

namespace OrvelSDK;

/// <summary>The currency of the player's store, and rough conversions into it. The shop shows the store's own prices.</summary>
public static class IAPUtils
{
    /// <summary>
    /// With these starting values the rate is 1, so 4.99 dollars shows as "US$4.99" until the
    /// store's currency is set.
    /// </summary>
    private static readonly PerRun<string> currencyCode = new(() => "USD");
    private static readonly PerRun<string> currencySymbol = new(() => "US$");
    private static readonly PerRun<bool> hasInited = new();

    /// <summary>Units of each currency to the US dollar.</summary>
    private static readonly FrozenDictionary<string, double> ExchangeRateTable = new Dictionary<string, double>
    {
        ["USD"] = 1,
        ["EUR"] = 0.749625187,
        ["GBP"] = 0.639617691,
        ["CAD"] = 1.032308846,
        ["AUD"] = 1.089955022,
        ["JPY"] = 97.473763118,
        ["NZD"] = 1.236956522,
        ["CHF"] = 0.926086957,
        ["ZAR"] = 10.002848576,
        ["BRL"] = 2.347001499,
        ["INR"] = 61.713643178,
        ["MXN"] = 12.849475262,
        ["CYP"] = 0.438736132,
        ["CZK"] = 19.340329835,
        ["DKK"] = 5.590329835,
        ["EEK"] = 11.729085457,
        ["HUF"] = 225.142428786,
        ["LTL"] = 2.588305847,
        ["LVL"] = 0.526761619,
        ["MTL"] = 0.321814093,
        ["PLN"] = 3.169490255,
        ["SEK"] = 6.526986507,
        ["SIT"] = 179.64017991,
        ["SKK"] = 22.583208396,
        ["NOK"] = 5.923163418,
        ["BGN"] = 1.466116942,
        ["HRK"] = 5.652773613,
        ["RON"] = 3.332833583,
        ["RUB"] = 32.898050975,
        ["TRY"] = 1.937331334,
        ["CNY"] = 6.114992504,
        ["HKD"] = 7.754122939,
        ["IDR"] = 10505.397301349,
        ["KRW"] = 1113.290854573,
        ["MYR"] = 3.277211394,
        ["PHP"] = 43.712893553,
        ["SGD"] = 1.270914543,
        ["THB"] = 31.28035982,
        ["DZD"] = 119.7,
        ["AED"] = 3.67,
        ["EGP"] = 16.07,
        ["PKR"] = 154.6,
        ["PYG"] = 6456.06,
        ["BOB"] = 6.93,
        ["COP"] = 3332.5,
        ["CRC"] = 568.98,
        ["GEL"] = 2.86,
        ["KZT"] = 383.98,
        ["GHS"] = 5.72,
        ["QAR"] = 3.64,
        ["KES"] = 100.6,
        ["LBP"] = 1514.87,
        ["BDT"] = 85.06,
        ["PEN"] = 3.34,
        ["MMK"] = 1501.18,
        ["MAD"] = 9.64,
        ["NGN"] = 362.5,
        ["RSD"] = 106.03,
        ["SAR"] = 3.75,
        ["LKR"] = 181.46,
        ["TWD"] = 30.13,
        ["TZS"] = 2299.5,
        ["UAH"] = 23.36,
        ["IQD"] = 1190.4994,
        ["ILS"] = 3.47,
        ["JOD"] = 0.71,
        ["VND"] = 23172.5,
        ["CLP"] = 759.2,
        ["MOP"] = 8.05,
    }.ToFrozenDictionary();

    /// <summary>
    /// Must match a key of the rate table exactly, in capitals: "EUR" is found, "eur" is not.
    /// </summary>
    public static string DeviceCurrencyCode
    {
        get => currencyCode.Value;
        set => currencyCode.Value = value;
    }

    /// <summary>
    /// Only decorates the formatted text and has no influence on the rate.
    /// </summary>
    public static string DeviceCurrencySymbol
    {
        get => currencySymbol.Value;
        set => currencySymbol.Value = value;
    }

    /// <summary>Whether the currency has been learned from the store.</summary>
    public static bool Has_Inited
    {
        get => hasInited.Value;
        set => hasInited.Value = value;
    }

    /// <summary>The price in the store's currency; unchanged when that has no known rate.</summary>
    public static double GetLocalizedPrice(double priceInUSD)
    {
        // For "EUR", 10 dollars gives 10 * 0.749625187 = 7.49625187. Nothing is rounded here; the
        // formatting does that.
        if (ExchangeRateTable.TryGetValue(DeviceCurrencyCode, out var rate))
            return priceInUSD * rate;
        // Misses are not remembered, so the warning is logged again at each call.
        DebugUtil.LogWarning($"There is no exchange rate for {DeviceCurrencyCode}.");
        return priceInUSD;
    }

    /// <summary>
    /// Uses two decimals, comma grouping and a leading symbol for every currency, whatever its
    /// local custom. With "KRW" and the symbol "₩", 4.99 dollars gives "₩5,555.32".
    /// </summary>
    public static string GetLocalizedPriceString(double priceInUSD) =>
        DeviceCurrencySymbol + GetLocalizedPrice(priceInUSD).ToString("N2", CultureInfo.InvariantCulture);
}
