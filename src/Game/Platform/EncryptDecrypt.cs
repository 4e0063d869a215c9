using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace OrvelSDK.Asset;

/// <summary>
/// The cipher of the shipped text resources: AES-128 in ECB mode with PKCS7 padding, written as Base64. The key ships
/// with the game, so this deters a casual reader and no more.
/// </summary>
public static class EncryptDecrypt
{
    private static readonly PerRun<Aes?> cipher = new();

    /// <summary>The 16 ASCII characters with which the shipped resources were enciphered.</summary>
    public static string Key => ProductSettings.Instance.ResourceCipherKey;

    private static Aes Cipher => cipher.Value ?? Init();

    /// <summary>Makes the cipher afresh from <see cref="Key" />. The first use does this by itself.</summary>
    public static Aes Init() => cipher.Value = CipherOf(Key);

    /// <summary>Enciphers a resource outside a running game, as the build does.</summary>
    public static string EncryptWith(string key, string text)
    {
        using var aes = CipherOf(key);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7));
    }

    [return: NotNullIfNotNull(nameof(input))]
    public static byte[]? EncryptBytes(byte[]? input) =>
        input == null ? null : Cipher.EncryptEcb(input, PaddingMode.PKCS7);

    /// <exception cref="CryptographicException">The bytes were not made with this key.</exception>
    [return: NotNullIfNotNull(nameof(input))]
    public static byte[]? DecryptBytes(byte[]? input) =>
        input == null ? null : Cipher.DecryptEcb(input, PaddingMode.PKCS7);

    /// <summary>Null for a null or empty text.</summary>
    public static string? Encrypt(string? text) =>
        string.IsNullOrEmpty(text) ? null : Convert.ToBase64String(EncryptBytes(Encoding.UTF8.GetBytes(text)));

    /// <summary>Null for a null or empty text.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The text was not made with this key.</exception>
    public static string? Decrypt(string? text) =>
        string.IsNullOrEmpty(text) ? null : Encoding.UTF8.GetString(DecryptBytes(Convert.FromBase64String(text)));

    private static Aes CipherOf(string key)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return aes;
    }
}
