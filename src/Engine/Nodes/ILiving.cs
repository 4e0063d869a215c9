namespace Larkspire.Engine;

/// <summary>Something that stays readable after it is destroyed, and says that it is dead.</summary>
public interface ILiving
{
    bool IsAlive { get; }
}

public static class Living
{
    /// <summary>The object, or null if it is dead.</summary>
    public static T? IfAlive<T>(this T? thing)
        where T : class, ILiving => thing is { IsAlive: true } ? thing : null;
}
