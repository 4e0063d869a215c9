namespace Larkspire.Platform;

/// <summary>Hands a web address or a store link to whatever the system opens it with.</summary>
public interface ILinkOpener
{
    void Open(string url);
}
