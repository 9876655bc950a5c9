namespace Tarvos.Engine;

/// <summary>
/// How a transition condition tests its parameter: <see cref="If"/>/<see cref="IfNot"/> for bools and triggers,
/// the comparisons against the condition's threshold for floats and ints.
/// </summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
