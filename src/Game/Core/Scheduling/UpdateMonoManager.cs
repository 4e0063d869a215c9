namespace Larkspire.Core;

/// <summary>Calls a list of objects once a frame.</summary>
public sealed class UpdateMonoManager : MonoSingleton<UpdateMonoManager>
{
    private readonly List<NeedUpdateMono> UpdateMonos = [];

    /// <summary>Adds an entry. One added during a frame's calls is called in that same frame.</summary>
    public void AddUpdateList(NeedUpdateMono entry) => UpdateMonos.Add(entry);

    /// <summary>Removes an entry. One that leaves during its own call makes the next entry miss that frame.</summary>
    public void RemoveUpdateList(NeedUpdateMono entry) => UpdateMonos.Remove(entry);

    public void ClearList() => UpdateMonos.Clear();

    protected override void OnFrame()
    {
        for (var i = 0; i < UpdateMonos.Count; i++)
            UpdateMonos[i].UpdateMe();
    }
}
