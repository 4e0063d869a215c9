namespace Larkspire.Workbench;

/// <summary>Every template names only sorting layers that exist, which otherwise shows only when it is drawn.</summary>
internal sealed class SortingCheck : IContentCheck
{
    public string Name => "sorting";

    public IEnumerable<string> Run(TestGame game) =>
        from resource in PackedResources.All()
        where resource.Kind == AssetKinds.Template
        from item in game.Template(resource.Path).AllInChildren<Sortable>(includeInactive: true)
        where !SortingLayers.Names.Contains(item.SortingLayer)
        select $"{resource.Path}: {item} is on the unknown sorting layer \"{item.SortingLayer}\"";
}
