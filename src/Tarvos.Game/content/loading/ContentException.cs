namespace Tarvos.Content;

/// <summary>The game's content could not be loaded; nothing of it was taken into use.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentError> errors)
        : base("The game's content is broken:\n" + string.Join("\n", errors))
    {
        Errors = errors;
    }

    public IReadOnlyList<ContentError> Errors { get; }
}
