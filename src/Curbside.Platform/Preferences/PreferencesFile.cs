using System.Text.Json;

namespace Curbside.Platform.Preferences;

/// <summary>The on-disk form: one flat JSON object of integers and strings, keys sorted.</summary>
internal static class PreferencesFile
{
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 16 };
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    /// <summary>Parses a whole file; false with a reason when it is not a JSON object.</summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> into, out string problem)
    {
        into.Clear();
        // Editors on some systems add a byte order mark; it is not an error.
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        try
        {
            using var doc = JsonDocument.Parse(bytes, ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"the file holds {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var v = p.Value;
                into[p.Name] = v.ValueKind switch
                {
                    JsonValueKind.Number when v.TryGetInt32(out var i) => PreferenceValue.Of(i),
                    JsonValueKind.String => PreferenceValue.Of(v.GetString()!),
                    _ => PreferenceValue.Unsupported(v),
                };
            }
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            into.Clear();
            problem = bytes.Length == 0 ? "the file is empty" : $"it is not valid JSON ({e.Message})";
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // Text that is not UTF-8 surfaces when a key or value is decoded.
            into.Clear();
            problem = $"it is not valid UTF-8 text ({e.Message})";
            return false;
        }
    }

    public static byte[] Serialize(Dictionary<string, PreferenceValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriteOptions))
        {
            w.WriteStartObject();
            foreach (var key in keys)
            {
                var v = values[key];
                w.WritePropertyName(key);
                switch (v.Kind)
                {
                    case PreferenceKind.Int: w.WriteNumberValue(v.Number); break;
                    case PreferenceKind.String: w.WriteStringValue(v.Text); break;
                    default: v.Raw.WriteTo(w); break;
                }
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
