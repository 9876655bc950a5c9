namespace Tarvos.Maps;

/// <summary>A map file that cannot be used; <see cref="Problems"/> names the file, the entry and the field of each fault.</summary>
public sealed class MapDataException : Exception
{
    public IReadOnlyList<string> Problems { get; }

    public MapDataException(IReadOnlyList<string> problems)
        : base(string.Join(Environment.NewLine, problems)) => Problems = problems;
}
