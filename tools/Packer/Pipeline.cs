namespace Larkspire.Packer;

/// <summary>Packs a content folder.</summary>
public static class Pipeline
{
    // Levels add texts and rows. Texts come before whatever names a key, and templates last, since they may refer to anything.
    private static IPackStep[] Steps =>
        [
            new LevelStep(),
            new TextStep(),
            new TableStep(),
            new SettingsStep(),
            new FileStep(),
            new EncipheredStep(),
            new ArtStep(),
            new RoomStep(),
            new AudioStep(),
            new TemplateStep(),
        ];

    /// <summary>Makes <paramref name="output"/> hold the packed content, and no older bundles.</summary>
    /// <returns>The mistakes in the content; if there are any, nothing is written.</returns>
    public static IReadOnlyList<ContentException> Pack(string content, string output, PackCache cache)
    {
        var context = new PackContext(content, cache);
        foreach (var step in Steps)
            context.Attempt(() => step.Run(context));
        if (context.Errors.Count == 0)
            context.Attempt(() => new Release(context).WriteTo(output));
        return context.Errors;
    }
}
