namespace Larkspire.Core;

/// <summary>Something that <see cref="UpdateMonoManager"/> calls once a frame.</summary>
public interface NeedUpdateMono
{
    void UpdateMe();
}
