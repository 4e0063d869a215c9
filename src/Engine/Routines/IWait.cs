namespace Larkspire.Engine;

/// <summary>Something a routine can yield. It is asked once a frame, from the next frame on.</summary>
public interface IWait
{
    bool IsDone { get; }
}
