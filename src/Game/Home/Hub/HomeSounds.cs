/*
 * Gathers the sound ids of the home game; all but Furniture alias constants declared elsewhere, so
 * a new number belongs there and reaches these names on recompiling.
 */
namespace Larkspire.Home;

/// <summary>The home game's rows of the sound table.</summary>
public static class HomeSounds
{
    public const int Confirm = UIWindow.OpenSound;
    public const int Close = UIWindow.CloseSound;
    public const int Blueprint = MirelMatchCommonConst.BluePrint_Sound_ID;
    public const int TourMusic = MirelMatchCommonConst.Start_Show_House_Sound_ID;
    public const int Purchase = MirelMatchCommonConst.Finsh_Mirelade_Sound_ID;
    public const int Brush = MirelMatchCommonConst.Brush_Sound_ID;
    public const int Furniture = 100205;
}
