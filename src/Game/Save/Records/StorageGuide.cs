namespace OrvelSDK.Storage;

/// <summary>The tutorials that the player has been through.</summary>
public sealed class StorageGuide : StorageBase
{
    /// <summary>Their ids, joined by ";" in the order they were finished.</summary>
    public string? IsFinished
    {
        get;
        set => SetForced(ref field, value);
    }
}
