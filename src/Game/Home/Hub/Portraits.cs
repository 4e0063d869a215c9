namespace Larkspire.Home;

public static class Portraits
{
    private const string Folder = "ResCommon/Export/TextureRes/NPC";

    /// <summary>A speaker as a chapter draws them, or else as they usually look.</summary>
    public static Sprite? Of(TableNPC speaker, int chapterID) =>
        ResourcesManager.Instance.LoadFirst<Sprite>(
            $"{Folder}/{chapterID}/{speaker.NPC_Res}",
            $"{Folder}/Default/{speaker.NPC_Res}"
        );
}
