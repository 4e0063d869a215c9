using Hexlet.PluginStructs;

namespace Larkspire.Platform;

/// <summary>The base of one ad of a network that is driven directly. By itself it never has anything to show.</summary>
public class AdUnit
{
    public AdUnitProgress m_Progress;
    public AdsUnitDefine m_AdsUnitDefine = new();
    public bool disposed;

    public enum AdUnitProgress
    {
        Inited,
        Loading,
        Loaded,
        Watching,
        Watched,
    }

    public virtual void Cache() { }

    public virtual void Play() { }

    public virtual bool IsReady() => false;

    public virtual void Dispose() { }

    public virtual string GetPlacement() => "";
}
