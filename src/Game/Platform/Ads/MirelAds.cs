namespace MirelMatchCommon;

// PENDING: the ads hook
public sealed class MirelAds : MirelMatchAdBase;
