namespace Larkspire.Board;

/// <summary>The template names of the three power pieces. A piece on the board carries its template's name.</summary>
public static class PowerPieces
{
    public const string Rocket = "HorVGrayBomb";
    public const string Bomb = "GrayBomb";
    public const string ColorBomb = "DiscoBomb";
}
