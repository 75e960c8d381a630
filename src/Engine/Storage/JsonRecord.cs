using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Storage;

/// <summary>The JSON text of the game's records: saves, level records, tables.</summary>
/// <remarks>
/// A record's keys are its fields, in declared order (base class first): public instance fields and
/// non-public ones marked <see cref="SerializeFieldAttribute"/>, minus readonly fields and those marked
/// [NonSerialized] or [JsonIgnore]. Properties are never written; they are the record's code.
/// Reading starts from the record's own defaults: keys missing from the text keep them, unknown keys
/// are ignored, and a null keeps the field's default (a list stays a list). A value of the wrong
/// kind (a number where text belongs) makes the whole text unreadable. Enums are numbers; floats
/// are written in their shortest text that reads back to the same value. Nothing here throws.
/// </remarks>
public static class JsonRecord
{
    const BindingFlags FieldFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The options every record text is written and read with.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>The record's text; "" (and a logged error) when it cannot be written.</summary>
    public static string ToJson(object record)
    {
        if (record is null)
        {
            Log.Warning("A null record was given to be written as JSON; nothing was written.");
            return "";
        }
        try
        {
            return JsonSerializer.Serialize(record, record.GetType(), Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Record {record.GetType().Name} could not be written as JSON: {e.Message}");
            return "";
        }
    }

    /// <summary>The record read from <paramref name="text"/>; its defaults, and a logged warning, when the text does not read.</summary>
    public static T FromJson<T>(string text) where T : new()
    {
        if (TryFromJson(text, out T record, out string? error)) return record;
        Log.Warning($"Record {typeof(T).Name} could not be read, defaults are used: {error}");
        return record;
    }

    /// <summary>Reads a record; on failure gives its defaults and the reason, without logging.</summary>
    public static bool TryFromJson<T>(string? text, out T record, out string? error) where T : new()
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            (record, error) = (new T(), "the text is empty");
            return false;
        }
        try
        {
            T? read = JsonSerializer.Deserialize<T>(text, Options);
            if (read is null)
            {
                (record, error) = (new T(), "the text holds null");
                return false;
            }
            (record, error) = (read, null);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            (record, error) = (new T(), e.Message);
            return false;
        }
    }

    /// <summary>
    /// Overwrites the fields of <paramref name="record"/> named in <paramref name="text"/>; the others keep
    /// their current values. A text that does not read changes nothing and is logged.
    /// </summary>
    public static void FromJsonOverwrite(string text, object record)
    {
        if (record is null)
        {
            Log.Warning("FromJsonOverwrite was given a null record; nothing was read.");
            return;
        }
        try
        {
            JsonTypeInfo info = Options.GetTypeInfo(record.GetType());
            using var document = JsonDocument.Parse(string.IsNullOrWhiteSpace(text) ? "" : text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"Expected an object, found {document.RootElement.ValueKind}.");

            // Read every value first, so a bad one leaves the record as it was.
            var values = new List<(JsonPropertyInfo Property, object? Value)>();
            foreach (JsonPropertyInfo property in info.Properties)
                if (document.RootElement.TryGetProperty(property.Name, out JsonElement element))
                    values.Add((property, element.Deserialize(property.PropertyType, Options)));
            foreach (var (property, value) in values)
                property.Set!(record, value);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"Record {record.GetType().Name} could not be read, it keeps its values: {e.Message}");
        }
    }

    static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { UseSavedFields } },
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Converters = { new Vector2JsonConverter(), new Vector3JsonConverter(), new QuaternionJsonConverter(), new ColorJsonConverter() },
        };
        options.MakeReadOnly();
        return options;
    }

    static void UseSavedFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        info.Properties.Clear();
        foreach (FieldInfo field in SavedFields(info.Type))
        {
            JsonPropertyInfo property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
            property.Get = field.GetValue;
            // A null in the text keeps the default: the game never meets a null list or name it did not make.
            property.Set = (target, value) =>
            {
                if (value is null && !field.FieldType.IsValueType) return;
                field.SetValue(target, value);
            };
            info.Properties.Add(property);
        }
    }

    static IEnumerable<FieldInfo> SavedFields(Type type)
    {
        var chain = new Stack<Type>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Push(t);
        foreach (Type t in chain)
        {
            foreach (FieldInfo field in t.GetFields(FieldFlags).OrderBy(f => f.MetadataToken))
            {
                bool saved = field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute));
                if (!saved || field.IsInitOnly || field.IsLiteral) continue;
                if (field.IsDefined(typeof(NonSerializedAttribute)) || field.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                yield return field;
            }
        }
    }
}
