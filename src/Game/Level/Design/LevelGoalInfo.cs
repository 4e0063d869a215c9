using Newtonsoft.Json.Linq;

namespace Larkspire.Level;

/// <summary>One goal as the level file gives it.</summary>
public sealed class LevelGoalInfo : ParameterHolder
{
    /// <summary>The goal's template, once a session has loaded it. Not part of the file.</summary>
    public ILevelGoal? prefab { get; set; }

    public string? prefabName { get; set; }

    /// <summary>The element whose icon stands for the goal.</summary>
    public int goalId { get; set; }

    public static LevelGoalInfo Parse(JToken node) =>
        new()
        {
            prefabName = node.ReadText("prefabName"),
            goalId = node.ReadInt("goalId"),
            parameters = node.ReadList("parameters", LevelParameter.Deserialize),
        };

    /// <summary>A member copy, which shares the parameter list.</summary>
    public LevelGoalInfo Clone() => (LevelGoalInfo)MemberwiseClone();

    public override string ToString() =>
        LevelJson.Object(("prefabName", prefabName), ("goalId", goalId)).WithList("parameters", parameters);

    internal LevelGoalInfo DeepCopy() => CloneWithParameters<LevelGoalInfo>();
}
