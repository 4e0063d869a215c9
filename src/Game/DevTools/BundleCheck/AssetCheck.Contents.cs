namespace OrvelSDK.Asset;

// Opening bundles, and everything in them.
public sealed partial class AssetCheck
{
    private static int ComponentsIn(Node tree) => tree.SelfAndDescendants().Sum(node => node.Components.Count);

    private IEnumerator CheckAsset(List<string> bundleNames)
    {
        List<(string Name, Bundle Bundle)> opened = [];
        yield return OneAFrame("load bundle", bundleNames, Open);

        foreach (var (index, (name, bundle)) in opened.Index())
        {
            LogProgress("Object", index, opened.Count);
            foreach (var (entry, kind) in bundle.Contents)
            {
                CheckObject(bundle, name, entry, kind);
                yield return null;
            }
        }
        EndProgress("Object");

        yield return OneAFrame("unload bundle", opened, each => each.Bundle.Unload());

        void Open(string name)
        {
            if (Bundle.Open(FilePathTools.GetBundleLoadPath(name)) is { } bundle)
                opened.Add((name, bundle));
            else
                Fail($"can not load bundle file : {name}");
        }
    }

    private void CheckObject(Bundle bundle, string bundleName, string name, string kind)
    {
        switch (Load(bundle, bundleName, name, kind))
        {
            case Node template:
                CheckCopy(template, bundleName);
                break;

            // A template with a component that this program lacks is refused whole.
            case null when kind == AssetKinds.Template:
                Fail($"{name} prefab exist null component in bundle ：{bundleName}");
                break;
            case null:
                Fail($"null in bundle load : {bundleName}");
                break;
        }
    }

    /// <summary>Loads an object, and fails for each thing in another bundle that it refers to in vain.</summary>
    private object? Load(Bundle bundle, string bundleName, string name, string kind)
    {
        var loader = Shipped.Elsewhere;
        Shipped.Elsewhere = (path, type) =>
        {
            var found = loader?.Invoke(path, type);
            if (found is null)
                Fail($"null in bundle load : {bundleName} ({path})");
            return found;
        };
        var loaded = Attempt(() => bundle.Load(name, AssetKinds.TypeOf(kind)));
        Shipped.Elsewhere = loader;
        return loaded;
    }

    private void CheckCopy(Node template, string bundleName)
    {
        // Under an inactive node no component wakes up to look for a level or a room that is not there.
        var copy = Attempt(() => template.Clone(Node.Child("Copies")));
        if (copy is null)
            Fail($"{template.Name} instance is null inbundle ：{bundleName}");
        else if (ComponentsIn(copy) < ComponentsIn(template))
            Fail($"{template.Name} instance exist null component in bundle ：{bundleName}");
        copy?.Destroy();
    }

    /// <summary>Null when it throws, which a damaged bundle can make it do in any way.</summary>
    private static T? Attempt<T>(Func<T?> make)
        where T : class
    {
        try
        {
            return make();
        }
        catch (Exception error)
        {
            DebugUtil.LogWarning(error.Message);
            return null;
        }
    }
}
