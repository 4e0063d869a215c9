using Newtonsoft.Json.Linq;

namespace Larkspire.Board;

/// <summary>One weighted outcome of a generator or an element group: an element, and how it is set up.</summary>
public class IGeneratorGroup(int elementId = 0)
{
    public int elementId { get; set; } = elementId;
    public int number { get; set; }
    public int ExtWeight { get; set; }

    /// <summary>Reads a group of the class that a level file names; null when that is not one of the three.</summary>
    public static IGeneratorGroup? Read(string? className, JToken? node)
    {
        IGeneratorGroup? reader = className switch
        {
            nameof(EleColorWeightGroup) => new EleColorWeightGroup(),
            nameof(EleInnerWeightGroup) => new EleInnerWeightGroup(),
            nameof(EleLayerWeightGroup) => new EleLayerWeightGroup(),
            _ => null,
        };
        return reader?.Parse(node);
    }

    public string? GetName() => MatchElements.Find(elementId)?.name;

    /// <summary>The code of the piece to create.</summary>
    public virtual int GenerateSingle() => elementId;

    /// <summary>A new group of this class.</summary>
    public virtual IGeneratorGroup? Parse(JToken? node) => null;

    public virtual void Init() { }

    public virtual IGeneratorGroup Clone() => (IGeneratorGroup)MemberwiseClone();
}
