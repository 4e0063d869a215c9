using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Shop;

/// <summary>Builds and flies the icon of one line of a reward.</summary>
internal static class AwardIcon
{
    public const string Effect = "AwardImage/AwardEffect";

    /// <summary>In world units: how far icons stand from the middle, and how far a flight swings to the side.</summary>
    private const float Spread = 0.9f;
    private const float Swing = 1.5f;

    /// <summary>Adds the icon of line <paramref name="index"/> of <paramref name="count"/>.</summary>
    public static Node Create(Node container, AddGoodData line, int count, int index)
    {
        var icon = PopWindow.CloneItem("GoodsIcon", container);
        icon.LocalPosition = Vector3.Zero;
        icon.Active = true;
        icon.Position += count switch
        {
            1 => Vector3.Zero,
            2 => new Vector3(index == 0 ? -Spread : Spread, 0, 0),
            _ => new Vector3(Chance.Cosmetic.Range(-Spread, Spread), Chance.Cosmetic.Range(-Spread, Spread), 0),
        };
        icon.SetSprite("AwardImage", MatchUI_Utils.Instance.GetGoodsIconSpriteByID(line.type));
        icon.SetText("BgImage/AwardNumText", Amount(line));
        return icon;
    }

    /// <summary>Stops the icon's own animation, takes its label off and lights its effect, for it to fly.</summary>
    public static void Strip(Node icon, string effect = Effect)
    {
        icon.Get<Animator>()?.Enabled = false;
        icon.Child("BgImage").Active = false;
        icon.Child(effect).Active = true;
    }

    /// <summary>Strips the icon of its label and sends it to the target in a curve, where it vanishes.</summary>
    public static Tween Fly(Node icon, Node target, float seconds, Action onArrival)
    {
        Strip(icon);
        var (from, to) = (icon.Position, target.Position);
        var middle = from + new Vector3(Chance.Cosmetic.Range(-Swing, Swing), (from.Y + to.Y) / 2, 0);
        return icon.TweenPath([from, middle, to], seconds)
            .OnComplete(() =>
            {
                icon.Active = false;
                onArrival();
            });
    }

    /// <summary>
    /// Shrinks a stripped icon to <paramref name="scale"/> on its way past <paramref name="swing"/>, which is relative to
    /// where it starts, to <paramref name="target"/>, and hides it there.
    /// </summary>
    public static IEnumerator FlyOff(Node icon, Vector3 swing, Node target, float seconds, float scale, Ease path)
    {
        icon.TweenScale(scale, seconds).Eased(Ease.InQuad);
        yield return icon.TweenPath([icon.Position + swing, target.Position], seconds).Eased(path);
        icon.Active = false;
    }

    /// <summary>What the player has once the line is added. Lives stop at their maximum.</summary>
    public static int Total(AddGoodData line) =>
        Math.Min(line.beforeValue + line.addValue, line.type == Item_Type_Energy ? MLife.LifeMaxCount : int.MaxValue);

    private static string Amount(AddGoodData line) =>
        line.type == MatchUI_Utils.Item_Energy_Infinite
            ? CommonUtil.TimeFormatForInfiniteLife(line.addValue)
            : $"{Total(line) - line.beforeValue}";
}
