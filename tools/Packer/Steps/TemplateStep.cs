/*
 * Collects the templates and data assets from files and from other steps in one library, then
 * compiles those that are not helpers. Filling the library first lets a source refer to another
 * whatever their order.
 */
using System.Text.Json.Nodes;

namespace Larkspire.Packer;

/// <summary>YAML node trees to templates and scenes, and the data assets written among them.</summary>
internal sealed class TemplateStep : IPackStep
{
    public void Run(PackContext context)
    {
        var library = new TemplateLibrary();
        var files = context.Map(
            context.Files("templates", "*.yaml"),
            file => TemplateSource.ReadAll(file, context.Palette.Variables)
        );
        foreach (var source in files.SelectMany(sources => sources).Concat(context.GeneratedTemplates))
            context.Attempt(() => library.Add(source));

        context.ForEach(
            library.Sources.Where(source => !source.IsHelper),
            source => context.Add(Compile(context, library, source))
        );
    }

    private static Resource Compile(PackContext context, TemplateLibrary library, TemplateSource source)
    {
        // A resolver of its own keeps the references of one resource from leaking into another's.
        var references = new ReferenceResolver(context, library);
        var isTree = source.Type == typeof(Node);
        JsonNode json = isTree
            ? new NodeCompiler(context, references).Compile(library.Draft(source))
            : new ValueCompiler(context, references).Typed(library.Members(source), source.Type);
        // Compiling fills the resolver, so the resource is made afterwards, when the references
        // have been found.
        return new Resource(source.Path, isTree ? AssetKinds.Template : AssetKinds.Data, json.ToBytes(), source.Place)
        {
            References = references.Found,
        };
    }
}
