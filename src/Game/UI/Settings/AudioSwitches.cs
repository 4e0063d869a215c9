/*
 * Switches music and sound by flipping a flag that means off, applying the change and saving the
 * new state; the button faces are read from the same flags.
 */
namespace Larkspire.UI;

/// <summary>The music and sound buttons of the settings, at home and in a level.</summary>
public static class AudioSwitches
{
    public static Sprite? MusicFace => Face("music", Hooks.Music.MusicClose);

    public static Sprite? SoundFace => Face("sound", Hooks.Music.SoundClose);

    public static void FlipMusic()
    {
        // The old off flag equals the new on state: from true, the flag becomes false, "1" is
        // saved and the face ends in 01.
        var isOn = Hooks.Music.MusicClose;
        Hooks.Music.MusicClose = !isOn;
        Hooks.Music.SetMusicEnable(isOn);
        Remember("MusicState", isOn);
    }

    public static void FlipSound()
    {
        var isOn = Hooks.Music.SoundClose;
        Hooks.Music.SoundClose = !isOn;
        Hooks.Music.SetSoundEnable(isOn);
        Remember("SoundState", isOn);
    }

    private static Sprite? Face(string channel, bool isOff) =>
        LevelSprites.Named($"ui_ingame_btn_{channel}{(isOff ? "02" : "01")}");

    private static void Remember(string key, bool isOn)
    {
        Preferences.SetString(key, isOn ? "1" : "0");
        Sounds.Play(UIWindow.OpenSound);
    }
}
