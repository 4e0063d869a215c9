namespace Larkspire.Board;

/// <summary>The sounds of a board object.</summary>
public sealed class ContentSound : Component
{
    public List<Sound> clips { get; set; } = [];
    public bool onlyDuringSession { get; set; }

    /// <summary>Named sounds are silent: what is heard on the board comes from the effect table.</summary>
    public void Play(string name) { }

    /// <summary>Plays the sound of an effect row.</summary>
    public void Play(int id) => EffectRows.PlaySound(id);

    public List<string> GetClipNames() =>
        [
            .. Node
                .Components.OfType<ISounded>()
                .SelectMany(sounded => sounded.GetSoundNames())
                .Distinct()
                .Order(StringComparer.Ordinal),
        ];

    [Data]
    public sealed class Sound
    {
        public string name { get; set; } = "";
        public string clip { get; set; } = "";
    }
}
