/*
 * Turns the fields of a parsed JSON object into typed values, while faults collect in a list that
 * the caller owns. The field readers first go through Get, which settles missing and null fields,
 * then check the kind and range of what they found. On a fault they add a problem and return a
 * fallback, so reading goes on and one pass can gather many faults. A returned value therefore
 * proves nothing by itself: MapLoader.Parse looks at the problem list at the end and throws if it
 * holds anything. Call IsObject before the other readers, because looking up a property on a
 * non-object element throws.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>
/// Reads typed fields of one JSON object and records every fault as "file: entry: field "x": what is wrong",
/// so a broken content file is reported whole instead of stopping at its first mistake.
/// </summary>
internal sealed class JsonFields
{
    readonly string _file;
    /// <summary>
    /// The caller's own list, not a copy: MapLoader.Parse counts it after reading and checking, so
    /// it must stay the same instance throughout.
    /// </summary>
    readonly List<string> _problems;

    public JsonFields(string file, List<string> problems) { _file = file; _problems = problems; }

    /// <summary>
    /// An empty field name marks a fault of the whole entry and drops the field part, as IsObject
    /// does.
    /// </summary>
    public void Problem(string entry, string field, string what)
        => _problems.Add(field.Length == 0 ? $"{_file}: {entry}: {what}" : $"{_file}: {entry}: field \"{field}\": {what}");

    /// <summary>Fields the reader does not know are reported: a misspelt field would otherwise be ignored silently.</summary>
    public void OnlyKnown(JsonElement obj, string entry, params string[] known)
    {
        // Names are compared exactly, so "Yaw" is reported where "yaw" is known.
        foreach (var p in obj.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0) Problem(entry, p.Name, "unknown field");
    }

    public bool IsObject(JsonElement e, string entry)
    {
        if (e.ValueKind == JsonValueKind.Object) return true;
        Problem(entry, "", "must be an object");
        return false;
    }

    bool Get(JsonElement obj, string entry, string field, bool required, out JsonElement value)
    {
        // An explicit null counts as missing, so it is a fault only when the field is required. If
        // a name occurs twice in the object, the last one is read.
        if (obj.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null) return true;
        if (required) Problem(entry, field, "is missing");
        return false;
    }

    public string Text(JsonElement obj, string entry, string field, bool required = true, string fallback = "")
    {
        if (!Get(obj, entry, field, required, out var v)) return fallback;
        // An empty text is a fault even in an optional field; leave the field out to get the
        // fallback.
        if (v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s) return s;
        Problem(entry, field, "must be a non-empty text");
        return fallback;
    }

    public float Number(JsonElement obj, string entry, string field, float fallback, float min = float.MinValue, float max = float.MaxValue, bool required = false)
    {
        if (!Get(obj, entry, field, required, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d))
        {
            Problem(entry, field, "must be a number");
            return fallback;
        }
        // Narrowed before the range check so both sides are floats: 0.1 passes a minimum of 0.1f.
        // A value too big for a float, such as 1e39, becomes infinity and fails against the
        // maximum.
        float f = (float)d;
        if (f < min || f > max)
        {
            Problem(entry, field, $"{Format(f)} is outside {Format(min)} to {Format(max)}");
            return fallback;
        }
        return f;
    }

    public bool Flag(JsonElement obj, string entry, string field, bool fallback)
    {
        if (!Get(obj, entry, field, false, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Problem(entry, field, "must be true or false");
        return fallback;
    }

    public Color Colour(JsonElement obj, string entry, string field, Color fallback, bool required = false)
    {
        if (!Get(obj, entry, field, required, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString(), out var c)) return c;
        Problem(entry, field, "must be a colour like \"#a0b0c0\"");
        return fallback;
    }

    public T Choice<T>(JsonElement obj, string entry, string field, T fallback, bool required = false) where T : struct, System.Enum
    {
        if (!Get(obj, entry, field, required, out var v)) return fallback;
        // Case is ignored. TryParse also accepts digits, so "1" could match a defined value; the
        // int test refuses it, and IsDefined refuses values without a name.
        if (v.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(v.GetString(), true, out var r)
            && System.Enum.IsDefined(r) && !int.TryParse(v.GetString(), out _)) return r;
        Problem(entry, field, $"must be one of {string.Join(", ", System.Enum.GetNames<T>()).ToLowerInvariant()}");
        return fallback;
    }

    /// <summary>Two numbers [x, z].</summary>
    public Vector2 Pair(JsonElement obj, string entry, string field, Vector2 fallback, bool required = true)
    {
        if (!Get(obj, entry, field, required, out var v)) return fallback;
        if (!Numbers(v, out var n) || n.Length != 2)
        {
            Problem(entry, field, "must be two numbers [x, z]");
            return fallback;
        }
        // The vector's Y holds the map's z.
        return new Vector2(n[0], n[1]);
    }

    /// <summary>A place: [x, z] on the ground, or [x, y, z].</summary>
    public Vector3 Place(JsonElement obj, string entry, string field, bool required = true)
    {
        if (!Get(obj, entry, field, required, out var v)) return Vector3.Zero;
        return PlaceValue(v, entry, field);
    }

    /// <summary>
    /// Takes the value itself, so it also suits an element of a list; null is a fault here, since
    /// Get is not involved.
    /// </summary>
    public Vector3 PlaceValue(JsonElement v, string entry, string field)
    {
        if (Numbers(v, out var n))
        {
            // Two numbers leave the height at 0: [3, 5] becomes (3, 0, 5).
            if (n.Length == 2) return new Vector3(n[0], 0, n[1]);
            if (n.Length == 3) return new Vector3(n[0], n[1], n[2]);
        }
        Problem(entry, field, "must be [x, z] or [x, y, z]");
        return Vector3.Zero;
    }

    /// <summary>A size: one number for a cube, or [x, y, z].</summary>
    public Vector3 Extent(JsonElement obj, string entry, string field, Vector3 fallback)
    {
        if (!Get(obj, entry, field, false, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && d > 0 && double.IsFinite(d)) return new Vector3((float)d);
        if (Numbers(v, out var n) && n.Length == 3 && n[0] > 0 && n[1] > 0 && n[2] > 0) return new Vector3(n[0], n[1], n[2]);
        Problem(entry, field, "must be a number above 0 or three numbers [x, y, z] above 0");
        return fallback;
    }

    /// <summary>
    /// False means there is nothing to walk through, whether absent or of the wrong kind. The list
    /// is a view into the JsonDocument, so read it before that is disposed.
    /// </summary>
    public bool List(JsonElement obj, string entry, string field, out JsonElement list, bool required = false)
    {
        list = default;
        if (!Get(obj, entry, field, required, out var v)) return false;
        if (v.ValueKind == JsonValueKind.Array) { list = v; return true; }
        Problem(entry, field, "must be a list");
        return false;
    }

    /// <summary>
    /// All or nothing: one bad element gives false and an empty array. An empty JSON list succeeds
    /// with length 0, so callers must check the length.
    /// </summary>
    static bool Numbers(JsonElement v, out float[] values)
    {
        values = Array.Empty<float>();
        if (v.ValueKind != JsonValueKind.Array) return false;
        var r = new float[v.GetArrayLength()];
        int i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d)) return false;
            r[i++] = (float)d;
        }
        values = r;
        return true;
    }

    /// <summary>
    /// The default bounds print as "any", so -2 against a minimum of 0 alone reads "-2 is outside 0
    /// to any".
    /// </summary>
    static string Format(float f) => f == float.MaxValue ? "any" : f == float.MinValue ? "any" : f.ToString("0.###", CultureInfo.InvariantCulture);
}
