using System.Security.Cryptography;
using System.Text;

namespace Larkspire.Packer;

/// <summary>Keeps the results of slow work under a hash of its inputs. Any number of builds may share the folder.</summary>
public sealed class PackCache(string folder)
{
    public const string FolderVariable = "LARKSPIRE_PACK_CACHE";

    /// <param name="inputs">Everything the result depends on, a version of the code that makes it included.</param>
    /// <param name="make">Called only when no build has made this result before.</param>
    public byte[] Get(string inputs, Func<byte[]> make)
    {
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(inputs)));
        var path = Path.Combine(folder, hash[..2], hash[2..]);
        if (File.Exists(path))
            return File.ReadAllBytes(path);

        var bytes = make();
        OutputFile.Write(path, bytes);
        return bytes;
    }
}
