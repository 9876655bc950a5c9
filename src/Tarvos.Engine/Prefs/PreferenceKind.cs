namespace Tarvos.Engine;

/// <summary>The kind a preference was written as; the number is what the database stores.</summary>
internal enum PreferenceKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
