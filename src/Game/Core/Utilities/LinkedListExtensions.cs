namespace Larkspire.Core;

public static class LinkedListExtensions
{
    /// <summary>Removes every value for which <paramref name="predicate"/> holds.</summary>
    public static void RemoveAll<T>(this LinkedList<T> linkedList, Predicate<T> predicate)
    {
        var node = linkedList.First;
        while (node is not null)
        {
            var next = node.Next;
            if (predicate(node.Value))
                linkedList.Remove(node);
            node = next;
        }
    }
}
