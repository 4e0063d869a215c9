using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace OrvelSDK.Storage;

/// <summary>
/// The text of a save: one JSON object with a member for each record, named after its class. Reading goes past the
/// setters, so it counts no change, and fills nested records and containers in place, appending to lists.
/// </summary>
public static class SaveJson
{
    private static readonly RecordContracts Contracts = new();

    /// <summary>The form kept on the device, which leaves out texts without a value.</summary>
    public static string WriteLocal(IReadOnlyDictionary<string, StorageBase> records) =>
        JsonConvert.SerializeObject(records, Settings(NullValueHandling.Ignore));

    /// <summary>The form sent to the server, which writes texts without a value as null.</summary>
    public static string WriteProfile(IReadOnlyDictionary<string, StorageBase> records) =>
        JsonConvert.SerializeObject(records, Settings(NullValueHandling.Include));

    /// <summary>Reads one record of a save into a new object, to look at a save without loading it.</summary>
    /// <exception cref="JsonException">The text is not a save.</exception>
    public static T Read<T>(string json)
        where T : StorageBase, new()
    {
        var record = new T();
        Fill(Parse(json), record);
        return record;
    }

    /// <summary>Parses a save and proves, on throwaway copies, that it can fill the given records.</summary>
    /// <exception cref="JsonException">It cannot.</exception>
    internal static JObject Validate(string json, IEnumerable<StorageBase> records)
    {
        var save = Parse(json);
        foreach (var record in records)
            Fill(save, (StorageBase)Activator.CreateInstance(record.GetType())!);
        return save;
    }

    internal static void Fill(JObject save, StorageBase record)
    {
        if (save[record.GetType().Name] is not { Type: not JTokenType.Null } member)
            return;
        try
        {
            JsonSerializer.Create(Settings(NullValueHandling.Ignore)).Populate(member.CreateReader(), record);
            RefuseEmptyEntries(record);
        }
        catch (Exception error) when (error is OverflowException or FormatException or InvalidCastException)
        {
            throw new JsonSerializationException($"{member.Path} holds a value that does not fit.", error);
        }
    }

    // A null member is skipped, but a null in a container would stay there and crash whoever comes across it.
    private static void RefuseEmptyEntries(object? value)
    {
        IEnumerable contents = value switch
        {
            null => throw new JsonSerializationException("A container holds a null."),
            IStorageContainer { Items: IDictionary entries } => entries.Values,
            IStorageContainer { Items: IList elements } => elements,
            StorageBase record => record.GetType().GetProperties().Select(p => p.GetValue(record)).OfType<object>(),
            _ => Array.Empty<object>(),
        };
        foreach (var item in contents)
            RefuseEmptyEntries(item);
    }

    private static JObject Parse(string json) =>
        JsonConvert.DeserializeObject<JToken>(json, Settings(NullValueHandling.Include)) as JObject
        ?? throw new JsonSerializationException("A save must be a JSON object.");

    private static JsonSerializerSettings Settings(NullValueHandling nulls) =>
        new()
        {
            ContractResolver = Contracts,
            NullValueHandling = nulls,
            // The defaults would rewrite texts that look like dates and round the shares of protected integers.
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Decimal,
            MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        };

    /// <summary>Maps a record's JSON members to its fields, which are mostly the hidden ones behind its properties.</summary>
    private sealed class RecordContracts : DefaultContractResolver
    {
        protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization) =>
            [
                .. type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
                    .OrderBy(field => field.MetadataToken)
                    .Select(MemberFor),
            ];

        private static JsonProperty MemberFor(FieldInfo field)
        {
            var name = field.Name.TrimStart('<').Split('>')[0];
            var isContainer = field.FieldType.IsAssignableTo(typeof(IStorageContainer));
            return new JsonProperty
            {
                PropertyName = char.ToLowerInvariant(name[0]) + name[1..],
                DeclaringType = field.DeclaringType,
                PropertyType = isContainer ? field.FieldType.BaseType!.GenericTypeArguments[0] : field.FieldType,
                ValueProvider = new FieldValue(field),
                Readable = true,
                // Even what is filled in place: for a read-only member the reader would pass over a wrong value.
                Writable = true,
            };
        }
    }

    private sealed class FieldValue(FieldInfo field) : IValueProvider
    {
        public object? GetValue(object target)
        {
            var value = field.GetValue(target);
            return value is IStorageContainer container ? container.Items : value;
        }

        public void SetValue(object target, object? value) => field.SetValue(target, value);
    }
}
