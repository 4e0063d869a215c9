using System.Diagnostics.CodeAnalysis;

namespace Heartwood;

/// <summary>Settings that belong to the device rather than the save. Each access goes straight to the preferences.</summary>
public sealed class MCacheInfo
{
    /// <summary>An empty text leaves the stored one.</summary>
    [AllowNull]
    public string uid
    {
        get => Preferences.GetString("uid", "");
        set
        {
            if (!string.IsNullOrEmpty(value))
                Preferences.SetString("uid", value);
        }
    }

    public string sk
    {
        get => Preferences.GetString("sk", "");
        set => Preferences.SetString("sk", value);
    }

    public string openid
    {
        get => Preferences.GetString("openid", "");
        set => Preferences.SetString("openid", value);
    }

    public LanguageManager.Language Language
    {
        get => (LanguageManager.Language)Preferences.GetInt("language", (int)LanguageManager.Language.EN);
        set => Preferences.SetInt("language", (int)value);
    }
}
