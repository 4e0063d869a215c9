namespace Larkspire.Engine;

/// <summary>The resources that ship inside the program, and so are there before any bundle is installed.</summary>
public static class Shipped
{
    public const string FileName = "shipped.ab";
    public const string SceneFolder = "Scenes";

    /// <summary>Finds the resources that are not shipped, when a template refers to one. The game's loader sets it.</summary>
    public static Func<string, Type, object?>? Elsewhere
    {
        get => Runtime.Current.System<Library>().Elsewhere;
        set => Runtime.Current.System<Library>().Elsewhere = value;
    }

    /// <summary>Null in a run without content.</summary>
    public static Bundle? Bundle => Runtime.Current.System<Library>().Bundle;

    /// <summary>The resource at a path, in any case, or null. A run gets the same object every time.</summary>
    public static T? Load<T>(string path)
        where T : class => (T?)Load(path, typeof(T));

    /// <inheritdoc cref="Load{T}"/>
    public static object? Load(string path, Type type) => Bundle?.Load(path, type);

    public static Node? Scene(string name) => Load<Node>($"{SceneFolder}/{name}");

    private sealed class Library : IDisposable
    {
        public Bundle? Bundle { get; } =
            App.ContentPath is "" ? null : Engine.Bundle.Open(Path.Combine(App.ContentPath, FileName));

        public Func<string, Type, object?>? Elsewhere { get; set; }

        public void Dispose() => Bundle?.Unload();
    }
}
