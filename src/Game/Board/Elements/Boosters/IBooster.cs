namespace Larkspire.Board;

// PENDING: the base of all boosters
public abstract class IBooster : ILiveContent
{
    public string boosterSoundName { get; set; } = "";
}
