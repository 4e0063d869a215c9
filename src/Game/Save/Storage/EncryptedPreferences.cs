using System.Security.Cryptography;

namespace OrvelSDK.Storage;

/// <summary>Preferences whose value is the Base64 of an enciphered text.</summary>
public static class EncryptedPreferences
{
    /// <summary>Stores the text. The cipher takes no empty text, so that deletes the key.</summary>
    public static void Set(string key, string? text)
    {
        if (string.IsNullOrEmpty(text))
            Preferences.DeleteKey(key);
        else
            SdkUtils.SaveToLocal(key, text);
    }

    /// <summary>The stored text, or null when there is none.</summary>
    /// <exception cref="FormatException">The value is not Base64.</exception>
    /// <exception cref="CryptographicException">The value does not decipher.</exception>
    public static string? Get(string key)
    {
        var cipherText = Convert.FromBase64String(Preferences.GetString(key, ""));
        return cipherText.Length == 0 ? null : RijndaelManager.Instance.DecryptStringFromBytes(cipherText);
    }

    /// <summary>The stored text, or null when there is none or it is unreadable.</summary>
    public static string? GetIfReadable(string key) =>
        SdkUtils.ReadFromLocal(key) is { Length: > 0 } text ? text : null;
}
