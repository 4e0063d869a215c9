/*
 * Checks the ciphers and digests against known results, and the enciphered preferences built for
 * local storage. Fixed inputs pin down the exact algorithm, while round trips show that each
 * cipher reads its own output. The preference tests go through SdkUtils and then look at the raw
 * Preferences value, or put a broken one there.
 */
using System.Security.Cryptography;
using System.Text;
using Larkspire.Driver;

namespace Larkspire.Game.Tests.Core;

public sealed class CipherTests
{
    [Theory]
    [InlineData("Key", "Plaintext", "BBF316E8D940AF0AD3")]
    [InlineData("Secret", "Attack at dawn", "459448701A190F4FA514250A38D4")]
    [InlineData("Key", "", "")]
    public void The_stream_cipher_matches_the_published_vectors(string key, string plain, string expected)
    {
        var cipher = RC4.Encrypt(Encoding.ASCII.GetBytes(key), Encoding.ASCII.GetBytes(plain));

        Assert.Equal(expected, Convert.ToHexString(cipher));
        // The text overloads are tried as a round trip, since the vector above covers the byte
        // overload.
        Assert.Equal(plain, RC4.Decrypt(key, RC4.Encrypt(key, plain)));
    }

    [Fact]
    public void The_digests_match_the_published_vectors()
    {
        Assert.Equal("a9993e364706816aba3e25717850c26c9cd0d89d", Sha1.HashEx("abc"));
        // The same digest as the line above, written in Base64 instead of hexadecimal.
        Assert.Equal("qZk+NkcGgWq6PiVxeFDCbJzQ2J0=", Sha1.Hash("abc"));
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", SdkUtils.GetMD5Hash("abc"));
    }

    [Fact]
    public void The_local_cipher_is_padded_AES_256_in_CBC_mode()
    {
        using var game = TestGame.Empty();
        var cipher = new RijndaelManager
        {
            RijndaelKey = Convert.FromHexString("603deb1015ca71be2b73aef0857d77811f352c073b6108d72d9810a30914dff4"),
            RijndaelIV = Convert.FromHexString("000102030405060708090a0b0c0d0e0f"),
        };

        var bytes = cipher.EncryptBytesToBytes(Convert.FromHexString("6bc1bee22e409f96e93d7e117393172a"));

        Assert.Equal("f58c4c04d6e5f1ba779eabfb5f7bfbd6", Convert.ToHexStringLower(bytes[..16]));
        // Padding adds a whole block when the input already fills one, so 16 bytes become 32.
        Assert.Equal(32, bytes.Length);
        // The first block alone decrypts to plain data without valid padding, which must be an
        // error.
        Assert.ThrowsAny<CryptographicException>(() => cipher.DecryptBytesFromBytes(bytes[..16]));
        // A leading byte order mark is dropped on the way through.
        Assert.Equal("é", cipher.DecryptStringFromBytes(cipher.EncryptStringToBytes("\uFEFFé")));
        Assert.Throws<ArgumentNullException>("plainText", () => cipher.EncryptStringToBytes(""));
    }

    /// <summary>
    /// Output is the padded text plus 16 bytes: sixteen letters pad to 32 and give 48, while the
    /// accented word takes 11 bytes in UTF-8, pads to 16 and gives 32.
    /// </summary>
    [Theory]
    [InlineData("", 32)]
    [InlineData("sixteen bytes ok", 48)]
    [InlineData("Ünïcödé", 32)]
    public void The_general_cipher_never_repeats_itself_and_reads_its_own_output(string text, int length)
    {
        using var game = TestGame.Empty();
        var bytes = AESUtils.AESEncrypt(text) ?? [];

        Assert.Equal(length, bytes.Length);
        // Equal texts encipher differently yet decrypt from the bytes alone, so whatever varies
        // must travel in the output.
        Assert.NotEqual(bytes, AESUtils.AESEncrypt(text));
        Assert.Equal(text, AESUtils.AESDecrypt(bytes));
        // Fewer bytes than one block give null here, not an exception.
        Assert.Null(AESUtils.AESDecryptBytes(bytes[..15]));
    }

    [Fact]
    public void An_enciphered_preference_survives_a_restart()
    {
        using var game = TestGame.Empty();
        SdkUtils.SaveToLocal("note", "a secret");

        game.Restart();

        Assert.Equal("a secret", SdkUtils.ReadFromLocal("note", "default"));
        Assert.DoesNotContain("secret", Preferences.GetString("note"));
    }

    /// <summary>
    /// The first value fails as Base64; the second decodes to three bytes, which are still no
    /// readable cipher text.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAA")]
    [InlineData("")]
    public void A_damaged_preference_gives_the_default(string stored)
    {
        using var game = TestGame.Empty();
        Preferences.SetString("note", stored);

        Assert.Equal("default", SdkUtils.ReadFromLocal("note", "default"));
    }
}
