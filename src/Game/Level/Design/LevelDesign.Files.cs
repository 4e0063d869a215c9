namespace Larkspire.Level;

public sealed partial class LevelDesign
{
    /// <summary>The level's plain settings, as a closed JSON object.</summary>
    public string ToJson() =>
        LevelJson.Object(
            ("ID", ID),
            ("colorCount", colorCount),
            ("firstStarScore", firstStarScore),
            ("secondStarScore", secondStarScore),
            ("thirdStarScore", thirdStarScore),
            ("rocketHorizontalProbability", rocketHorizontalProbability),
            ("movesCount", movesCount),
            ("width", width),
            ("height", height),
            ("DropHeight", DropHeight),
            ("path", path)
        );

    /// <summary>The whole text of the level's file.</summary>
    public string combineJsonData() =>
        ToJson()
            .WithList("elementGroups", elementGroups)
            .WithList("generatorGroups", generatorGroups)
            .WithObject("generatorExtension", generatorExtension)
            .WithList("parameters", parameters)
            .WithList("goals", goals)
            .WithList("dropSlots", dropSlots)
            .WithList("slots", slots);

    public void WriteData() => CreateFile(combineJsonData());

    /// <summary>Writes the text as this level's file in the editor's level tree.</summary>
    public void CreateFile(string text) => AssetUtil.SaveTextToPersistent(WorldLoader.LevelFile(ID), text);
}
