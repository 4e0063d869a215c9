namespace Larkspire.Engine;

/// <summary>A component whose opacity tweens and clips can change.</summary>
public interface IFadable
{
    float Alpha { get; set; }
}

/// <summary>A component that is drawn in a colour.</summary>
public interface ITinted : IFadable
{
    Color Color { get; set; }

    float IFadable.Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
