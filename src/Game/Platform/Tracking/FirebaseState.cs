namespace Hexlet;

/// <summary>Whether the analytics SDK, and with it remote configuration, is ready to be called.</summary>
public sealed class FirebaseState
{
    private static readonly PerRun<FirebaseState> instance = new(() => new FirebaseState());

    public static FirebaseState Instance => instance.Value;

    public bool Initialized { get; set; }
}
