namespace Tarvos.Content;

/// <summary>One problem found in a content file: where it is and what is wrong.</summary>
public sealed record ContentError(string File, string Entry, string Field, string Problem)
{
    public override string ToString()
    {
        var entry = string.IsNullOrEmpty(Entry) ? "" : $", entry {Entry}";
        var field = string.IsNullOrEmpty(Field) ? "" : $", field \"{Field}\"";
        return $"{File}{entry}{field}: {Problem}";
    }
}
