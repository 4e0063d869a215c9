namespace Larkspire.Workbench;

/// <summary>The first levels as they open, the previews of every colour, and a frame with every kind of corner.</summary>
internal sealed class BoardShots : IShotGroup
{
    public string Name => "board";

    public void Take(Studio studio)
    {
        foreach (var level in Enumerable.Range(1, 5))
            studio.Shot($"level-{level}", options => OnOwnLevel(level, options));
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

    /// <summary>The top bar names the player's level, not the one that was loaded.</summary>
    private static TestGame OnOwnLevel(int level, TestGameOptions options)
    {
        var game = TestGame.Empty(options);
        MUserInfoManager.Instance.SetLevel(level);
        return game.LoadLevel(level);
    }
}
