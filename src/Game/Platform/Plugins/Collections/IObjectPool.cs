namespace Hexlet;

/// <summary>Keeps objects of one type for reuse.</summary>
public interface IObjectPool
{
    /// <summary>The object that was freed last, or a new one.</summary>
    object Alloc();

    /// <summary>Takes an object back. One of another type is not kept.</summary>
    void Free(object? obj);

    /// <summary>Lets go of the newer half of the free objects, rounded up.</summary>
    void Shrink();
}
