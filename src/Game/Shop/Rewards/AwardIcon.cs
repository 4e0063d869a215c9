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

    /// <summary>Strips the icon of its label and sends it to the target in a curve, where it vanishes.</summary>
    public static Tween Fly(Node icon, Node target, float seconds, Action onArrival)
    {
        icon.Get<Animator>()?.Enabled = false;
        icon.Child("BgImage").Active = false;
        icon.Child(Effect).Active = true;

        var (from, to) = (icon.Position, target.Position);
        var middle = from + new Vector3(Chance.Cosmetic.Range(-Swing, Swing), (from.Y + to.Y) / 2, 0);
        return icon.TweenPath([from, middle, to], seconds)
            .OnComplete(() =>
            {
                icon.Active = false;
                onArrival();
            });
    }

    /// <summary>What the player has once the line is added. Lives stop at their maximum.</summary>
    public static int Total(AddGoodData line) =>
        Math.Min(line.beforeValue + line.addValue, line.type == Item_Type_Energy ? MLife.LifeMaxCount : int.MaxValue);

    private static string Amount(AddGoodData line) =>
        line.type == MatchUI_Utils.Item_Energy_Infinite
            ? CommonUtil.TimeFormatForInfiniteLife(line.addValue)
            : $"{Total(line) - line.beforeValue}";
}
