using System.Security.Cryptography;
using System.Text;

namespace OrvelSDK;

/// <summary>AES in CFB mode under the configured key and a random IV. A failure is logged and gives null.</summary>
public static class AESUtils
{
    private const int BlockBytes = 16;
    private const int FeedbackBits = BlockBytes * 8;

    public static byte[]? AESEncrypt(string plainText) =>
        WithCipher(aes => Encrypt(aes, Encoding.UTF8.GetBytes(plainText)));

    public static byte[]? AESEncrypt(byte[] byteArray) => WithCipher(aes => Encrypt(aes, byteArray));

    public static byte[]? AESDecryptBytes(byte[] encryptedArray) =>
        WithCipher(aes =>
        {
            var chain = encryptedArray[..BlockBytes];
            var padded = aes.DecryptCfb(encryptedArray[BlockBytes..], chain, PaddingMode.None, FeedbackBits);
            return padded[..^padded[^1]];
        });

    public static string? AESDecrypt(byte[] encryptedArray) =>
        AESDecryptBytes(encryptedArray) is { } plain ? Encoding.UTF8.GetString(plain) : null;

    // The IV goes first, enciphered under itself. That block is all that a reader needs to chain from.
    private static byte[] Encrypt(Aes aes, byte[] plain) =>
        aes.EncryptCfb((byte[])[.. aes.IV, .. plain], aes.IV, PaddingMode.PKCS7, FeedbackBits);

    private static byte[]? WithCipher(Func<Aes, byte[]> transform)
    {
        try
        {
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(ConfigurationController.Instance._AesKey);
            return transform(aes);
        }
        catch (Exception exception)
        {
            DebugUtil.Log(exception);
            return null;
        }
    }
}
