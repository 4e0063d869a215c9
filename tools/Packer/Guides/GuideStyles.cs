namespace Larkspire.Packer;

/// <summary>Named sets of a guide step's fields. One may build on another with "like".</summary>
internal sealed class GuideStyles(PackContext context)
{
    private const string Like = "like";
    private const string FileName = "guide-styles.yaml";

    private readonly YamlMap? styles = context.Files("levels", FileName) is [var file] ? Yaml.Load(file).AsMap() : null;

    public YamlMap Named(string name, Place usedAt)
    {
        var style = styles?[name]?.AsMap() ?? throw usedAt.Error($"{FileName} has no style '{name}'");
        return style[Like] is { } parent ? Named(parent.AsText(), parent.Place).Merge(style.Without(Like)) : style;
    }
}
