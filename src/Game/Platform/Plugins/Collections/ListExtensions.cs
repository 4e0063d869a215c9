namespace Hexlet;

public static class ListExtensions
{
    /// <summary>Adds to the list itself, or to a new one when there is none, and returns it.</summary>
    public static List<T> Append<T>(List<T>? self, IEnumerable<T> him)
    {
        self ??= [];
        self.AddRange(him);
        return self;
    }
}
