namespace Tarvos;

/// <summary>What the input controller asks of the cover controller on the same character.</summary>
public interface ICoverInput
{
    /// <summary>"Cover" is held this frame: take cover (full cover when the wall is high enough).</summary>
    void CoverPressed();
    /// <summary>"Jump" rolls the character out of cover.</summary>
    void LeaveCover();
    /// <summary>The character is in cover.</summary>
    bool IsInCover { get; }
}
