namespace Larkspire.Packer;

/// <summary>Each settings file to a shipped object of the class that it is named after.</summary>
internal sealed class SettingsStep : IPackStep
{
    public void Run(PackContext context) =>
        context.ForEach(context.Files("settings", "*.yaml"), file => Pack(context, file));

    private static void Pack(PackContext context, SourceFile file)
    {
        var type = KnownTypes.Find(new YamlScalar(file.Place, file.Name), typeof(Asset));
        var json = new ValueCompiler(context, new ReferenceResolver(context)).Typed(Yaml.Load(file).AsMap(), type);
        context.Add($"Settings/{file.Name}", AssetKinds.Data, json.ToBytes(), file.Place);
    }
}
