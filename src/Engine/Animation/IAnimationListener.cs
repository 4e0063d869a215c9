namespace Larkspire.Engine;

/// <summary>A component that hears the events of the clips played on its node.</summary>
public interface IAnimationListener
{
    void OnAnimationEvent(string name);
}
