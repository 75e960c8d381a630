/*
 * Turns a float struct into a JSON object and back, with subclasses supplying the names and the
 * two mappings. Write has Split fill a span and emits one pair per name; Read fills a span by name
 * and hands it to Join. Slot i belongs to name i, so constructor, Split and Join must agree on
 * order.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stagefall.Engine.Storage;

/// <summary>Writes a small float struct as an object of named components, {"x":1,"y":2,...}.</summary>
/// <remarks>
/// Components missing from the text read as 0 and unknown keys are skipped, as for every record.
/// A non-finite component is written as the text "NaN", "Infinity" or "-Infinity", which reads back.
/// </remarks>
public abstract class FloatComponentsConverter<T> : JsonConverter<T> where T : struct
{
    readonly string[] _names;

    protected FloatComponentsConverter(params string[] names) => _names = names;

    protected abstract void Split(T value, Span<float> components);
    protected abstract T Join(ReadOnlySpan<float> components);

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"Expected an object for {typeof(T).Name}, found {reader.TokenType}.");
        Span<float> components = stackalloc float[_names.Length];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            // The match is case-sensitive: with names "r", "g", "b", "a", the key "G" gives -1 and
            // is skipped. A repeated key overwrites the earlier value.
            int index = Array.IndexOf(_names, reader.GetString());
            reader.Read();
            // Skip passes over a whole nested object or array, so the loop's next Read lands on a
            // key or the closing brace.
            if (index < 0) reader.Skip();
            else components[index] = ReadComponent(ref reader);
        }
        return Join(components);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        Span<float> components = stackalloc float[_names.Length];
        Split(value, components);
        writer.WriteStartObject();
        for (int i = 0; i < _names.Length; i++)
        {
            writer.WritePropertyName(_names[i]);
            // WriteNumberValue throws on NaN and infinities; the invariant culture yields the
            // exact spellings ReadComponent accepts.
            if (float.IsFinite(components[i])) writer.WriteNumberValue(components[i]);
            else writer.WriteStringValue(components[i].ToString(CultureInfo.InvariantCulture));
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Other strings, even "1.5", and null throw.
    /// </summary>
    static float ReadComponent(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Number => reader.GetSingle(),
        JsonTokenType.String when reader.GetString() is "NaN" => float.NaN,
        JsonTokenType.String when reader.GetString() is "Infinity" => float.PositiveInfinity,
        JsonTokenType.String when reader.GetString() is "-Infinity" => float.NegativeInfinity,
        _ => throw new JsonException($"Expected a number for a {typeof(T).Name} component, found {reader.TokenType}."),
    };
}
