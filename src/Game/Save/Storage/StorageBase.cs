using System.Reflection;

namespace OrvelSDK.Storage;

/// <summary>
/// The base of every save record. Each property is saved under its own name with a lower-case first letter, in the
/// order of declaration, so renaming one changes the save format (see <see cref="SaveJson"/>).
/// </summary>
public abstract class StorageBase
{
    /// <summary>Empties texts, numbers, flags, containers and nested records in place. Protected integers are spared.</summary>
    public void Clear()
    {
        foreach (var property in GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            var type = property.PropertyType;
            if (type == typeof(string))
                property.SetValue(this, "");
            else if (type.IsPrimitive)
                property.SetValue(this, Activator.CreateInstance(type));
            else if (property.GetValue(this) is StorageBase record)
                record.Clear();
            else if (property.GetValue(this) is IStorageContainer container)
                container.Clear();
        }
    }

    /// <summary>Stores a value that differs and counts the change, to be written with the next regular save.</summary>
    protected static void Set<T>(ref T member, T value) => Store(ref member, value, syncForce: false);

    /// <summary>Stores a value that differs, counts the change and asks for a save on the next frame.</summary>
    protected static void SetForced<T>(ref T member, T value) => Store(ref member, value, syncForce: true);

    private static void Store<T>(ref T member, T value, bool syncForce)
    {
        if (EqualityComparer<T>.Default.Equals(member, value))
            return;
        member = value;
        StorageManager.CountChange(syncForce);
    }
}
