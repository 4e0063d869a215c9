namespace Larkspire.Home;

/// <summary>Where the spots would exchange their choices with a save. They keep none, so it does nothing.</summary>
public sealed class SendAndAcceptData : CommonSingleton<SendAndAcceptData>
{
    public void AcceptData() { }
}
