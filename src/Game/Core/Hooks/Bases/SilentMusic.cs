namespace MirelMatchCommon;

/// <summary>Holds the music slot until a hook is installed: it plays nothing, and that is no error.</summary>
internal sealed class SilentMusic : MirelMatchMusicBase
{
    private protected override void Unanswered() { }
}
