/*
 * Holds an install's attribution as texts that start empty rather than null; StorageCommon owns it
 * as Marketing. The setters take later values too, so keeping the first attribution depends on the
 * writer checking before it assigns.
 */
namespace OrvelSDK.Storage;

/// <summary>Where the install came from. The first attribution to arrive stays.</summary>
public sealed class StorageMarketing : StorageBase
{
    public string Tracker
    {
        get;
        set => Set(ref field, value);
    } = "";
    public string Network
    {
        get;
        set => Set(ref field, value);
    } = "";
    public string Campaign
    {
        get;
        set => Set(ref field, value);
    } = "";
    public string AdGroup
    {
        get;
        set => Set(ref field, value);
    } = "";
    public string Creative
    {
        get;
        set => Set(ref field, value);
    } = "";
    public string ClickLabel
    {
        get;
        set => Set(ref field, value);
    } = "";
}
