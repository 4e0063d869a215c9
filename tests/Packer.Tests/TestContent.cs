/*
 * Builds a content folder under a temporary root, packs it with the pipeline and loads resources
 * from what comes out. The copied "sources" folder gives the base, and the files a test passes are
 * written over it. The first Load packs and starts a runtime on the output; later loads reuse that
 * runtime, so a file written after it reaches them only if the test calls Pack itself. Dispose
 * removes the root with all of it.
 */
using Larkspire.StandIns;
using OrvelSDK.Asset;

namespace Larkspire.Packer.Tests;

/// <summary>A small content folder with the game's own palette and bundle rules, and a run that loads what it packs to.</summary>
internal sealed class TestContent : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("larkspire-content-").FullName;
    private readonly List<Diagnostic> diagnostics = [];
    private Runtime? runtime;

    public TestContent(params (string Path, string Text)[] files)
    {
        FilePathTools.CopyDirectory(Path.Combine(AppContext.BaseDirectory, "sources"), Sources);
        // Written after the copy, so a file with the path of a copied one replaces it.
        foreach (var (path, text) in files)
            Write(path, text);
    }

    public string Sources => Path.Combine(root, "content");

    public string Output => Path.Combine(root, "packed");

    public string Cache => Path.Combine(root, "cache");

    public VersionInfo Manifest =>
        VersionInfo.Parse(File.ReadAllText(Path.Combine(Output, "cdn/Version.1.txt")))
        ?? throw new InvalidDataException();

    public static string Sheet(string symbols) => $"<svg xmlns=\"http://www.w3.org/2000/svg\">\n{symbols}\n</svg>";

    public void Write(string path, string text)
    {
        FilePathTools.CreateFolderByFilePath(Path.Combine(Sources, path));
        File.WriteAllText(Path.Combine(Sources, path), text);
    }

    public IEnumerable<string> Pack() =>
        Pipeline.Pack(Sources, Output, new PackCache(Cache)).Select(error => error.Message);

    /// <summary>Loads a shipped or bundled resource as the game would, packing first if need be.</summary>
    public T Load<T>(string path)
        where T : class
    {
        if (runtime is null)
        {
            Assert.Empty(Pack());
            runtime = new Runtime(
                new()
                {
                    DataPath = Path.Combine(root, "data"),
                    ContentPath = Output,
                    DiagnosticSink = diagnostics.Add,
                }
            );
            InstalledContent.Install();
        }
        // The resource manager is asked only when the shipped lookup gives null.
        var resource = Shipped.Load<T>(path) ?? ResourcesManager.Instance.LoadResource<T>(path);
        // Diagnostics gather over the whole life of the runtime, so one above Info from an earlier
        // load fails this one too.
        Assert.DoesNotContain(diagnostics, diagnostic => diagnostic.Severity != Severity.Info);
        Assert.NotNull(resource);
        return resource;
    }

    public void Dispose()
    {
        // The runtime is closed first because its data and content folders lie under the root
        // deleted next.
        runtime?.Dispose();
        Directory.Delete(root, recursive: true);
    }
}
