using System.Xml.Linq;

namespace Larkspire.Level;

/// <summary>A reaction that is added to one session, and runs after the built-in ones.</summary>
public interface IReactionProvider
{
    /// <summary>Makes a fresh routine for each move.</summary>
    Func<IEnumerator> GetReactorLogic();

    void Serialize(XElement xml);

    void Deserizalie(XElement xml);
}
