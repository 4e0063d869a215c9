namespace Larkspire.Core;

/// <summary>The life cycle of a plain-object service.</summary>
public interface IManager
{
    void Init();

    void Reset();

    void Clear();
}
