using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;

namespace Crosstown.Engine.Storage;

/// <summary>What could be read from a preferences file, and what could not.</summary>
internal sealed class PreferencesReading
{
    public Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys whose values are not whole numbers that fit an integer; they are left out of <see cref="Values"/>.</summary>
    public List<string> Skipped { get; } = [];

    /// <summary>Why the file could not be read to its end, or null when it could.</summary>
    public string? Damage { get; set; }
}

/// <summary>
/// The file format of the preferences: one JSON object of text keys to integers. Reading is lenient
/// where the meaning is plain — a byte-order mark, comments, trailing commas, a whole number written
/// as 1e3 or 1.0, a number in quotes — and keeps every value read before any damage.
/// </summary>
internal static class PreferencesJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static PreferencesReading Read(ReadOnlySpan<byte> bytes)
    {
        var reading = new PreferencesReading();
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                reading.Damage = "does not hold a JSON object";
                return reading;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? key = TryGetText(ref reader);
                reader.Read();
                if (key is null)
                {
                    reading.Damage = "holds a key that is not valid text";
                }
                else if (TryGetWholeNumber(ref reader, out int value))
                {
                    reading.Values[key] = value;
                }
                else
                {
                    reading.Values.Remove(key);
                    reading.Skipped.Add(key);
                }
                reader.Skip();
            }

            if (reader.Read())
            {
                reading.Damage = "has more after its closing brace";
            }
        }
        catch (JsonException e)
        {
            reading.Damage = $"is damaged ({e.Message})";
        }
        return reading;
    }

    // Sorted keys keep the file stable from save to save, which makes it easy to read and compare.
    public static void Write(Stream stream, IReadOnlyDictionary<string, int> values)
    {
        var keys = new string[values.Count];
        var index = 0;
        foreach (var key in values.Keys)
        {
            keys[index++] = key;
        }

        Array.Sort(keys, StringComparer.Ordinal);
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        foreach (var key in keys)
        {
            writer.WriteNumber(key, values[key]);
        }

        writer.WriteEndObject();
    }

    // Text with invalid UTF-8 or a lone escaped surrogate has no string to give.
    private static string? TryGetText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool TryGetWholeNumber(ref Utf8JsonReader reader, out int value)
    {
        value = 0;
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                return reader.TryGetInt32(out value) || (reader.TryGetDouble(out double number) && TryWhole(number, out value));
            case JsonTokenType.String:
                string? text = TryGetText(ref reader);
                return text is not null
                    && (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)
                        || (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed) && TryWhole(parsed, out value)));
            default:
                return false;
        }
    }

    private static bool TryWhole(double number, out int value)
    {
        bool whole = number == Math.Floor(number) && number >= int.MinValue && number <= int.MaxValue;
        value = whole ? (int)number : 0;
        return whole;
    }
}
