using System.Security.Cryptography;
using System.Text;

namespace OrvelSDK.Util;

/// <summary>Enciphers saves and preferences with AES-256 in CBC mode, under the key and IV of the build.</summary>
/// <remarks>
/// An empty input throws <see cref="ArgumentNullException"/>; data that is damaged, or was written under another key,
/// throws <see cref="CryptographicException"/>.
/// </remarks>
public sealed class RijndaelManager : Manager<RijndaelManager>
{
    public byte[]? RijndaelKey { get; set; } = Convert.FromHexString(ProductSettings.Instance.LocalCipherKey);

    public byte[]? RijndaelIV { get; set; } = Convert.FromHexString(ProductSettings.Instance.LocalCipherIV);

    public byte[] EncryptStringToBytes(string? plainText) =>
        EncryptBytesToBytes(NotEmpty(Encoding.UTF8.GetBytes(plainText ?? ""), nameof(plainText)));

    public string DecryptStringFromBytes(byte[]? cipherText)
    {
        var plain = DecryptBytesFromBytes(NotEmpty(cipherText, nameof(cipherText))).AsSpan();
        var byteOrderMark = Encoding.UTF8.Preamble;
        return Encoding.UTF8.GetString(plain.StartsWith(byteOrderMark) ? plain[byteOrderMark.Length..] : plain);
    }

    public byte[] EncryptBytesToBytes(byte[]? plainBytes)
    {
        var input = NotEmpty(plainBytes, nameof(plainBytes));
        using var aes = CreateCipher();
        return aes.EncryptCbc(input, aes.IV);
    }

    public byte[] DecryptBytesFromBytes(byte[]? cipherBytes)
    {
        var input = NotEmpty(cipherBytes, nameof(cipherBytes));
        using var aes = CreateCipher();
        return aes.DecryptCbc(input, aes.IV);
    }

    private static byte[] NotEmpty(byte[]? bytes, string name) =>
        bytes is { Length: > 0 } ? bytes : throw new ArgumentNullException(name);

    private Aes CreateCipher()
    {
        var key = NotEmpty(RijndaelKey, "Key");
        var iv = NotEmpty(RijndaelIV, "IV");
        var aes = Aes.Create();
        aes.Key = key;
        aes.IV = iv;
        return aes;
    }
}
