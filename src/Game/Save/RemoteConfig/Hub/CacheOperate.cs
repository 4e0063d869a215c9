namespace Orvelworks.ConfigHub;

/// <summary>What reading a configuration does to the pin that holds a module to its group.</summary>
public enum CacheOperate
{
    None,

    /// <summary>Pins the module to the group in use, unless it is pinned already.</summary>
    UseCache,

    /// <summary>Drops the pin, and pins the module to the group that the server chose last.</summary>
    UpdateCache,
}
