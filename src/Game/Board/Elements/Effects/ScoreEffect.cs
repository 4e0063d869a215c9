namespace Larkspire.Board;

/// <summary>A score that floats up from the board. The game shows none: the calls that would make one do nothing.</summary>
public sealed class ScoreEffect : AnimationEffect
{
    public Label? label { get; set; }

    public static void ShowScore(
        Vector3 position,
        int score,
        ItemColor color,
        float scale = 1,
        ScoreEffect? reference = null
    )
    {
        // The game shows no score.
    }

    public static void Emit(
        Vector3 position,
        string text,
        ItemColor color,
        float scale = 1,
        ScoreEffect? reference = null
    )
    {
        // The game shows no score.
    }

    public void SetScore(string text) => label?.Value = text;
}
