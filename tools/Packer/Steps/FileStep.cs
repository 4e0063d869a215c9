namespace Larkspire.Packer;

/// <summary>Files that the game reads as they are.</summary>
internal sealed class FileStep : IPackStep
{
    public void Run(PackContext context) =>
        context.ForEach(
            context.Files("files", "*"),
            file => context.Add(file.ResourcePath, AssetKinds.Text, File.ReadAllBytes(file.FullPath), file.Place)
        );
}
