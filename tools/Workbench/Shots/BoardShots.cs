namespace Larkspire.Workbench;

/// <summary>The first levels as they open, the previews of every colour, and a frame with every kind of corner.</summary>
internal sealed class BoardShots : IShotGroup
{
    public string Name => "board";

    public void Take(Studio studio)
    {
        foreach (var level in Enumerable.Range(1, 5))
            studio.Shot($"level-{level}", options => TestGame.OnLevel(level, options));
        studio.Shot(
            "previews",
            options =>
                TestGame.OnBoard(
                    options,
                    "RRRGGGBBB",
                    "RRYGGPBBO",
                    "YYYPPPOOO",
                    "YYYPPPOOO",
                    "RRRGGGBBB",
                    "RRRGGGBBB",
                    "RRRGGGBBB"
                )
        );
        studio.Shot(
            "frame",
            options =>
                TestGame.OnBoard(
                    options,
                    "RR-....-.",
                    "..-.--.-.",
                    "....--...",
                    "-.-....__",
                    "--.-..-..",
                    "-.-.--..-",
                    "...-..-.."
                )
        );
    }
}
