namespace Larkspire.Core;

/// <summary>Plays rows of the sound tables through the music hook, at the player's sound volume.</summary>
public static class Sounds
{
    // The hook reads a volume of zero as "whatever the settings say".
    private const float SettingsVolume = 0;

    /// <summary>Plays a row of <see cref="TableSound"/>. The id 0 stands for no sound.</summary>
    public static void Play(int soundId)
    {
        if (soundId != 0)
            Hooks.Music.PlaySound(soundId, SettingsVolume);
    }

    /// <summary>Plays the sound of an effect row, if there is a row and it has one.</summary>
    public static void Play(TableEffectAndSound? row) => Play(row?.Sound_ID ?? 0);

    /// <summary>Plays the sound of the effect row with that id, and returns the row for its effect to be shown.</summary>
    public static TableEffectAndSound? PlayEffectRow(int rowId)
    {
        var row = TableManager.Instance.GetTableByID<TableEffectAndSound>(rowId);
        Play(row);
        return row;
    }
}
