/*
 * Shows a file name on a button and passes that name to the callback given to SetData, which the
 * table editor uses to open the file.
 */
namespace Larkspire.DevTools;

/// <summary>One file in the table editor's list.</summary>
public sealed class DebugConfigButtonItem : Component
{
    private string m_ConfigName = "";
    private Action<string>? m_Callback;

    public void SetData(string name, Action<string> callback)
    {
        (m_ConfigName, m_Callback) = (name, callback);
        Node.Child<Label>("Text").Value = name;
        Node.Require<Button>().SetListener(OnClick);
    }

    /// <summary>
    /// Does nothing until SetData has supplied a callback.
    /// </summary>
    public void OnClick() => m_Callback?.Invoke(m_ConfigName);
}
