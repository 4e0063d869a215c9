namespace Larkspire.Level;

// PENDING: the rules of a level's session
public abstract class LevelRule
{
    public static bool gameFailUsedEnergy => false;

    public bool GuideAppearIfHas => false;

    public PlayingMode GetMode() => PlayingMode.NA;
}
