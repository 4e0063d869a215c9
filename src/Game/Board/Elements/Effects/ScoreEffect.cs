namespace Larkspire.Board;

// PENDING: the rest of the floating score, which is switched off
public static class ScoreEffect
{
    public static void ShowScore(Vector3 position, int score, ItemColor color, float scale = 1) { }
}
