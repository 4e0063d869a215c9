namespace OrvelSDK.Asset;

/// <summary>Selects the server folder of a live event's resource.</summary>
public enum ActivityResType
{
    Non = -1,
    Activity,
    Bundle,
}
