using System.Text;

namespace OrvelSDK;

/// <summary>The stream cipher of request and response bodies. Every call starts a new key stream.</summary>
public static class RC4
{
    private const int StateSize = 256;

    public static byte[] Encrypt(byte[] key, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var s = EncryptInitalize(key);
        var output = new byte[data.Length];
        for (int k = 0, i = 0, j = 0; k < data.Length; k++)
        {
            i = (i + 1) % StateSize;
            j = (j + s[i]) % StateSize;
            (s[i], s[j]) = (s[j], s[i]);
            output[k] = (byte)(data[k] ^ s[(s[i] + s[j]) % StateSize]);
        }

        return output;
    }

    public static byte[] Decrypt(byte[] key, byte[] data) => Encrypt(key, data);

    /// <summary>Enciphers a text as UTF-16 and returns Base64.</summary>
    public static string Encrypt(string key, string data) =>
        Convert.ToBase64String(Encrypt(Encoding.Unicode.GetBytes(key), Encoding.Unicode.GetBytes(data)));

    public static string Decrypt(string key, string data) =>
        Encoding.Unicode.GetString(Decrypt(Encoding.Unicode.GetBytes(key), Convert.FromBase64String(data)));

    private static byte[] EncryptInitalize(byte[] key)
    {
        if (key is not { Length: > 0 })
            throw new ArgumentException("The cipher needs a key of at least one byte.", nameof(key));

        var s = new byte[StateSize];
        for (var i = 0; i < StateSize; i++)
            s[i] = (byte)i;

        for (int i = 0, j = 0; i < StateSize; i++)
        {
            j = (j + key[i % key.Length] + s[i]) % StateSize;
            (s[i], s[j]) = (s[j], s[i]);
        }

        return s;
    }
}
