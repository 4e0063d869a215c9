using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quintaro.GameCore;

public static partial class Utils
{
    /// <summary>Trims a prefix and a suffix off a name, and optionally spaces out its words.</summary>
    public static string NameFormat(string name, string? prefix, string? suffix, bool addSpaces)
    {
        if (prefix != null && name.StartsWith(prefix, StringComparison.Ordinal))
            name = name[prefix.Length..];
        if (suffix != null && name.EndsWith(suffix, StringComparison.Ordinal))
            name = name[..^suffix.Length];
        return addSpaces ? NameFormat(name) : name;
    }

    /// <summary>Turns "ColorCollection" into "Color Collection".</summary>
    public static string NameFormat(string name) => WordStart().Replace(name, " ");

    /// <summary>The first loaded type of that name. Never construct one that a file has named.</summary>
    public static Type? GetTypeFromAssembly(string typeName) =>
        AppDomain
            .CurrentDomain.GetAssemblies()
            .Select(assembly => assembly.GetType(typeName))
            .OfType<Type>()
            .FirstOrDefault();

    /// <summary>A deep copy of plain data, made by writing out its public members and reading them back.</summary>
    public static T? DeepClone<T>(T value)
    {
        var settings = new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.Auto,
            PreserveReferencesHandling = PreserveReferencesHandling.Objects,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            ConstructorHandling = ConstructorHandling.AllowNonPublicDefaultConstructor,
            DateParseHandling = DateParseHandling.None,
        };
        return JsonConvert.DeserializeObject<T>(JsonConvert.SerializeObject(value, typeof(T), settings), settings);
    }

    /// <summary>
    /// One JSON object from parallel lists. A text is quoted and escaped, unless it is itself a JSON list or object
    /// with quotes in it: that is embedded as it stands.
    /// </summary>
    public static string ObjectToJson(
        IReadOnlyList<string> names,
        IReadOnlyList<Type> types,
        IReadOnlyList<object?> values
    )
    {
        var entries = names.Select((name, i) => $"{JsonConvert.ToString(name)} :{ValueText(types[i], values[i])}");
        return "{" + string.Join(',', entries) + "}";
    }

    private static string ValueText(Type type, object? value)
    {
        var text = value is float number
            ? number.ToString("G7", CultureInfo.InvariantCulture)
            : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        return type != typeof(string) || IsQuotedJson(text) ? text : JsonConvert.ToString(text);
    }

    private static bool IsQuotedJson(string text)
    {
        if (!text.Contains('"'))
            return false;
        try
        {
            return JToken.Parse(text) is JArray or JObject;
        }
        catch (JsonReaderException)
        {
            return false;
        }
    }

    [GeneratedRegex("(?<=.)(?=[A-Z])")]
    private static partial Regex WordStart();
}
