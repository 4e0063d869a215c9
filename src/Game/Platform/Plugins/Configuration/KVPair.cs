/*
 * Pairs one text with another; settings records hold arrays of these pairs.
 */
namespace Hexlet;

public sealed class KVPair
{
    public string key = "";
    public string value = "";
}
