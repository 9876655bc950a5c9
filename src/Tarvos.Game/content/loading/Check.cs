
namespace Tarvos.Content;

/// <summary>Checks of single values; each failure is recorded with the file, entry and field it concerns.</summary>
internal sealed class Check
{
    readonly List<ContentError> _errors;
    readonly string _file;

    public Check(List<ContentError> errors, string file) { _errors = errors; _file = file; }

    public void Fail(string entry, string field, string problem) => _errors.Add(new ContentError(_file, entry, field, problem));

    public T? Required<T>(string entry, string field, T? value) where T : class
    {
        if (value is null) Fail(entry, field, "is missing");
        return value;
    }

    /// <summary>A list must hold at least one and at most <paramref name="max"/> entries.</summary>
    public void Entries(string entry, string field, int count, int max, string noun)
    {
        if (count == 0 || count > max) Fail(entry, field, $"must list 1 to {max} {noun}");
    }

    /// <summary>A value written (<paramref name="written"/> not null) may stand only once in a list; <paramref name="seen"/> holds those before it.</summary>
    public void Once<T>(string entry, string field, string? written, T value, HashSet<T> seen)
    {
        if (written is not null && !seen.Add(value)) Fail(entry, field, $"\"{written}\" is listed twice");
    }

    public string Text(string entry, string field, string? value, bool allowEmpty = false)
    {
        if (value is null) { Fail(entry, field, "is missing"); return ""; }
        if (!allowEmpty && value.Trim().Length == 0) Fail(entry, field, "must not be empty");
        return value;
    }

    public int Int(string entry, string field, int? value, int min, int max = int.MaxValue)
    {
        if (value is null) { Fail(entry, field, "is missing"); return min; }
        if (value < min || value > max) Fail(entry, field, max == int.MaxValue ? $"must be at least {min} (is {value})" : $"must lie between {min} and {max} (is {value})");
        return value.Value;
    }

    public float Float(string entry, string field, float? value, float min, float max)
    {
        if (value is null) { Fail(entry, field, "is missing"); return min; }
        if (!float.IsFinite(value.Value) || value < min || value > max) Fail(entry, field, $"must lie between {min} and {max} (is {value})");
        return value.Value;
    }

    public double Number(string entry, string field, double? value, double min, double max)
    {
        if (value is null) { Fail(entry, field, "is missing"); return min; }
        if (!double.IsFinite(value.Value) || value < min || value > max) { Fail(entry, field, $"must lie between {min} and {max} (is {value})"); return min; }
        return value.Value;
    }

    public bool Bool(string entry, string field, bool? value)
    {
        if (value is null) { Fail(entry, field, "is missing"); return false; }
        return value.Value;
    }

    /// <summary>An enumeration value written by its exact name; numbers are refused so the data stays readable.</summary>
    public T Enum<T>(string entry, string field, string? value) where T : struct, System.Enum
    {
        if (value is null) { Fail(entry, field, "is missing"); return default; }
        if (value.Length > 0 && (char.IsLetter(value[0]) || value[0] == '_')
            && System.Enum.TryParse<T>(value, ignoreCase: false, out var parsed) && System.Enum.IsDefined(parsed)
            && System.Enum.GetName(parsed) == value)
            return parsed;
        Fail(entry, field, $"\"{value}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
        return default;
    }
}
