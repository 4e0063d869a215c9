/*
 * Gives the piggy-bank windows their way to the manager and its saved state, and draws the
 * progress bar and the discount for them. Bank and Info are looked up at each use, so no panel
 * holds a copy of them. The helpers find nodes by path, so a subclass's layout must use the same
 * names.
 */
using System.Globalization;

namespace Larkspire.LiveOps;

/// <summary>A window that shows the current box.</summary>
public abstract class PiggyBankPanel : PopWindow
{
    protected PiggyBankPanel() => StandsClearOfRoomButtons = true;

    protected static PiggyBankActivityMgr Bank => PiggyBankActivityMgr.Instance;

    protected static PiggyBankInfo Info => Bank.m_PiggyBankInfo;

    protected static void OpenRules() => PopWindowBuilder.Instance.Pop(PopName.GamePigBankRulesPanel);

    /// <summary>Fills the bar and its text, which are children of <paramref name="holder"/>.</summary>
    protected static void ShowProgress(Node holder, int coins, int cap)
    {
        holder.Child<Image>("Bar").FillAmount = (float)coins / Math.Max(1, cap);
        holder.SetText("BarTopText", $"{coins}/{cap}");
    }

    protected void ShowDiscount(TableProofBox box)
    {
        // Text that does not parse leaves 0, which hides the badge. A value of "0.125" reads
        // "12.5% OFF".
        decimal.TryParse(box.boxPriceDiscount, CultureInfo.InvariantCulture, out var discount);
        SetActive("BaseBoard/Discount", discount > 0);
        SetSprite("BaseBoard/Discount", LevelSprites.Named(box.iconPriceDiscount));
        SetText("BaseBoard/Discount/Text", (discount * 100).ToString("0.####", CultureInfo.InvariantCulture) + "% OFF");
    }
}
