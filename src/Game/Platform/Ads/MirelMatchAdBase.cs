/*
 * Answers false to each question about showing ads unless a subclass overrides it; the callback is
 * not called here.
 */
namespace MirelMatchCommon;

// PENDING: the ad policy
public class MirelMatchAdBase
{
    public virtual bool ShouldShowRV(MirelMatchPos pos) => false;

    public virtual bool ShouldShowInterstitial(MirelMatchPosData data) => false;

    public virtual bool TryShowInterstitial(MirelMatchPosData data, Action<bool, string>? cb) => false;
}
