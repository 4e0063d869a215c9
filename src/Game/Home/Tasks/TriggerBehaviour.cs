namespace Larkspire.Home;

public enum TriggerBehaviour
{
    /// <summary>Places furniture.</summary>
    PutInt = 0,

    /// <summary>Removes an old item.</summary>
    PutOut = 1,
}
