namespace Larkspire.Core;

/// <summary>The hook for the game's social pages and its client set-up. The base does nothing.</summary>
public class MirelMatchUtilsBase
{
    public virtual void OpenFacebookFanpage() { }

    public virtual void OpenInstagramFanpage() { }

    public virtual void OpenTwitterFanpage() { }

    public virtual bool IsFacebookLogin() => false;

    public virtual void GameInit() { }

    public virtual void MyHelpCreateUI(Node obj, string path, string initArgs) { }
}
