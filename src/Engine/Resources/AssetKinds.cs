using System.Collections.Immutable;
using System.Text.Json;

namespace Larkspire.Engine;

/// <summary>The kinds of entry that a bundle holds, each named by its extension, and how each is read.</summary>
public static class AssetKinds
{
    public const string Sprite = "sprite";
    public const string Atlas = "atlas";
    public const string Template = "template";
    public const string Text = "text";
    public const string Audio = "audio";
    public const string Model = "model";
    public const string Pattern = "pattern";

    /// <summary>A sprite that shows a model.</summary>
    public const string Picture = "picture";

    /// <summary>Any asset that consists of data members: a clip, a controller, a material, settings.</summary>
    public const string Data = "data";

    private static readonly ImmutableArray<Kind> All =
    [
        new(Template, typeof(Node), TemplateReader.Read),
        new(Sprite, typeof(Sprite), entry => PackedSprite.FromBytes(entry.Bytes).ToSprite(entry.Name)),
        new(Picture, typeof(Sprite), entry => PackedModel.Read<PackedPicture>(entry).ToSprite(entry)),
        new(Model, typeof(Model), entry => PackedModel.Read<PackedModel>(entry).ToModel(entry)),
        new(Pattern, typeof(Pattern), entry => new Pattern(entry.Bytes)),
        new(Atlas, typeof(SpriteAtlas), ReadAtlas),
        new(Text, typeof(TextAsset), entry => new TextAsset(entry.Bytes)),
        new(Audio, typeof(AudioClip), entry => AudioFormat.Read(entry.Bytes)),
        new(Data, typeof(Asset), DataReader.ReadAsset),
    ];

    public static string EntryName(string name, string kind) => $"{name}.{kind}";

    public static Type TypeOf(string kind) => All.First(known => known.Name == kind).Type;

    /// <summary>The kinds whose entries may turn out to be a <paramref name="type"/>, the likeliest first.</summary>
    public static IEnumerable<string> Giving(Type type) =>
        All.Where(kind =>
                type.IsAssignableFrom(kind.Type)
                || kind.Type.IsAssignableFrom(type)
                || (kind.Type == typeof(Sprite) && type == typeof(Texture))
            )
            .Select(kind => kind.Name);

    internal static object Read(string kind, BundleEntry entry) => All.First(known => known.Name == kind).Read(entry);

    private static SpriteAtlas ReadAtlas(BundleEntry entry)
    {
        using var members = JsonDocument.Parse(entry.Bytes);
        var sprites = new List<Sprite>();
        foreach (var member in members.RootElement.EnumerateObject())
        {
            if (entry.Follow(member.Value.ToString(), typeof(Sprite)) is Sprite s)
                sprites.Add(new Sprite(s.Texture, s.Region, s.Pivot, s.PixelsPerUnit, s.Border) { Name = member.Name });
        }
        return new SpriteAtlas(sprites);
    }

    private sealed record Kind(string Name, Type Type, Func<BundleEntry, object> Read);
}
