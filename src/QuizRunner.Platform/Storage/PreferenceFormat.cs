using System.Text.Json;

namespace QuizRunner.Platform.Storage;

/// <summary>
/// The file format: one JSON object of whole numbers, keys in ordinal order, written by the game as UTF-8
/// without a byte-order mark. A mark left by a text editor is accepted.
/// </summary>
internal static class PreferenceFormat
{
    private static readonly byte[] ByteOrderMark = { 0xEF, 0xBB, 0xBF };

    public static byte[] Serialize(IReadOnlyDictionary<string, int> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (KeyValuePair<string, int> pair in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(pair.Key, pair.Value);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The keys of a whole file; <see cref="InvalidDataException"/> when the file does not parse.</summary>
    public static ParsedPreferences Parse(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Span.StartsWith(ByteOrderMark))
        {
            bytes = bytes[ByteOrderMark.Length..];
        }
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var dropped = new List<string>();
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("it does not hold an object");
            }
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                // The name is decoded here: invalid UTF-8 or a lone surrogate throws, and the file counts as corrupt.
                string key = property.Name;
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int value))
                {
                    values[key] = value;
                }
                else
                {
                    dropped.Add(key);
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            throw new InvalidDataException(ex.Message, ex);
        }
        return new ParsedPreferences(values, dropped);
    }
}
