/*
 * Turns each entry of the YAML files under audio into one sound, rendered by Score with a shared
 * instrument file and served from the cache while its inputs stay the same. A sound is packed in
 * the folder of its file, under its entry key.
 */
namespace Larkspire.Packer;

/// <summary>Synthesiser recipes and scores to sounds and music.</summary>
internal sealed class AudioStep : IPackStep
{
    private const string Instruments = "audio/_instruments.yaml";

    /// <summary>
    /// Raise this when the synthesiser or the packed format changes, or the cache goes on serving the old sounds.
    /// </summary>
    private const string Version = "audio 2";

    public void Run(PackContext context)
    {
        var files = context.Files("audio", "*.yaml").Where(file => !file.IsHelper).ToList();
        // Leaving here lets a project without sounds do without the instrument file.
        if (files.Count == 0)
            return;
        var instrumentFile = new SourceFile(context.Root, Instruments);
        var instruments = Yaml.Load(instrumentFile).AsMap();
        var sounds = files.SelectMany(file =>
            Yaml.Load(file).AsMap().Entries.Select(sound => (file, sound.Key, sound.Value))
        );
        context.ForEach(
            sounds.ToList(),
            "Making sounds and music",
            sound =>
            {
                // The whole file's text is part of the cache key, so editing one entry renders its
                // neighbours again. The entry key tells the sounds of one file apart.
                var inputs = string.Join(
                    '\n',
                    Version,
                    instrumentFile.ReadText(),
                    sound.file.ReadText(),
                    sound.Key.Text
                );
                var bytes = context.Cache.Get(inputs, () => Score.Render(sound.Value.AsMap(), instruments));
                context.Add(
                    ResourcePath.Join(sound.file.Place.Folder, sound.Key.Text),
                    AssetKinds.Audio,
                    bytes,
                    sound.Key.Place
                );
            }
        );
    }
}
