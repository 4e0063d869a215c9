namespace Larkspire.Driver;

/// <summary>One run of the <see cref="Monkey"/>.</summary>
/// <param name="Seed">Decides the save, the device and every action.</param>
/// <param name="Actions">How many random actions it makes, besides those that look for a way forward.</param>
public sealed record MonkeyPlan(int Seed, int Actions)
{
    /// <summary>Is told every action before it is made, and every diagnostic.</summary>
    public Action<string>? Trace { get; init; }

    /// <summary>Where the screen is pictured at each finding.</summary>
    public string? PictureFolder { get; init; }
}
