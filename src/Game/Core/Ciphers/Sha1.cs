using System.Security.Cryptography;
using System.Text;

namespace Larkspire.Core;

/// <summary>SHA-1 digests of UTF-8 text.</summary>
public static class Sha1
{
    /// <summary>The digest as Base64.</summary>
    public static string Hash(string strToEncrypt) => Convert.ToBase64String(Digest(strToEncrypt));

    /// <summary>The digest as lower-case hexadecimal.</summary>
    public static string HashEx(string strToEncrypt) => Convert.ToHexStringLower(Digest(strToEncrypt));

    private static byte[] Digest(string text) => SHA1.HashData(Encoding.UTF8.GetBytes(text));
}
