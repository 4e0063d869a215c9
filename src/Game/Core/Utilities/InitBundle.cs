using System.Globalization;

namespace Larkspire.Core;

/// <summary>The parameters that a screen hands to the window it opens. Putting a key twice is an error.</summary>
public sealed class InitBundle
{
    public const string chapterID = "chapterID";
    public const string fromTag = "fromTag";
    public const string lastRoomTaskID = "lastRoomTaskID";
    public const string roomResName = "roomResName";
    public const string roomName = "roomName";
    public const string roomDes = "roomDes";
    public const string roomID = "roomID";
    public const string dataObject = "DataObject";

    private readonly Dictionary<string, object?> initDatas = [];

    public void PutString(string keyName, string? value) => PutBundle(keyName, value);

    public void PutInt(string keyName, int value) => PutString(keyName, value.ToString(CultureInfo.CurrentCulture));

    public void PutFloat(string keyName, float value) => PutString(keyName, value.ToString(CultureInfo.CurrentCulture));

    public void PutDic(string keyName, Dictionary<string, string> value) => PutBundle(keyName, value);

    public void PutBundle<T>(string keyName, T value) => initDatas.Add(keyName, value);

    public string? GetString(string keyName) => GetBundle<string>(keyName);

    /// <exception cref="FormatException">The key is absent or holds no whole number.</exception>
    public int GetInt(string keyName) => int.Parse(GetString(keyName) ?? "", CultureInfo.CurrentCulture);

    /// <exception cref="FormatException">The key is absent or holds no number.</exception>
    public float GetFloat(string keyName) => float.Parse(GetString(keyName) ?? "", CultureInfo.CurrentCulture);

    public Dictionary<string, string>? GetDic(string keyName) => GetBundle<Dictionary<string, string>>(keyName);

    /// <summary>The value, or null when the key is absent or holds something else.</summary>
    public T? GetBundle<T>(string keyName)
        where T : class => initDatas.GetValueOrDefault(keyName) as T;
}
