/*
 * Turns a JSON file into values checked for kind and range. Parse returns the root element, Object
 * and Array open containers, and Whole, Number and Flag take single values. A mismatch throws
 * BadValue, which PlayCommand catches and prints as one line.
 */
using System.Globalization;
using System.Text.Json;

namespace Gallop.Lab;

/// <summary>Reads the numbers of a lab file, each refused with a message naming where it is and what it should be.</summary>
internal static class JsonFields
{
    /// <summary>Thrown for a bad value; the message is the one line the lab prints.</summary>
    public sealed class BadValue(string message) : Exception(message);

    public static JsonElement Parse(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The document is disposed on return and its elements die with it; the clone outlives
            // it.
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            // Only the text before the first period is kept, which holds the message to one short
            // line.
            throw new BadValue($"not JSON ({e.Message.Split('.')[0]})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BadValue($"cannot be read ({e.Message})");
        }
    }

    public static JsonElement Object(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw new BadValue($"{where} must be an object");
        return e;
    }

    public static JsonElement[] Array(JsonElement e, string where, int? length = null)
    {
        if (e.ValueKind != JsonValueKind.Array)
            throw new BadValue($"{where} must be a list");
        var items = e.EnumerateArray().ToArray();
        // Without a length, any count passes, zero included.
        if (length is { } n && items.Length != n)
            throw new BadValue($"{where} must hold {n} values, not {items.Length}");
        return items;
    }

    public static int Whole(JsonElement e, string where, int min, int max = int.MaxValue)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. For a
        // number such as 1.5 or 3000000000 it returns false, so both are refused.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var v) || v < min || v > max)
            throw new BadValue($"{where} must be a whole number from {min} to {max}, not {Show(e)}");
        return v;
    }

    public static float Number(JsonElement e, string where, float min, float max)
    {
        // The range is checked on the double, before the cast to float can round it. The message
        // is formatted invariantly so that its limits read the same in every culture.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var v) || !double.IsFinite(v) || v < min || v > max)
            throw new BadValue(string.Create(CultureInfo.InvariantCulture, $"{where} must be a number from {min} to {max}, not {Show(e)}"));
        return (float)v;
    }

    public static bool Flag(JsonElement e, string where)
    {
        if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw new BadValue($"{where} must be true or false, not {Show(e)}");
        return e.GetBoolean();
    }

    public static string Show(JsonElement e)
    {
        var text = e.GetRawText();
        // Caps the quoted value at 40 characters, so a large object can't flood the message.
        return text.Length > 40 ? text[..40] + "…" : text;
    }
}
