namespace OrvelSDK.Storage;

/// <summary>What saving, loading and clearing need of a change-tracking container.</summary>
internal interface IStorageContainer
{
    /// <summary>The plain collection inside. Changes made through it are not counted.</summary>
    object Items { get; }

    void Clear();
}
