namespace Larkspire.Packer;

/// <summary>A mistake in content, for its author to mend.</summary>
public sealed class ContentException(Place place, string reason) : Exception($"{place}: {reason}")
{
    public Place Place => place;

    public string Reason => reason;
}
