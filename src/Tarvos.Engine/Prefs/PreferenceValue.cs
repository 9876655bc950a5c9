namespace Tarvos.Engine;

/// <summary>One stored preference, unboxed: numbers live in <see cref="Bits"/>, strings in <see cref="Text"/>.</summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    public readonly PreferenceKind Kind;
    /// <summary>The integer, or the float's bit pattern (exact, NaN and negative zero included).</summary>
    public readonly int Bits;
    public readonly string? Text;

    PreferenceValue(PreferenceKind kind, int bits, string? text)
    {
        Kind = kind;
        Bits = bits;
        Text = text;
    }

    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, value, null);
    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null);
    public static PreferenceValue OfString(string? value) => new(PreferenceKind.String, 0, value ?? "");

    public float Float => BitConverter.Int32BitsToSingle(Bits);

    public bool Equals(PreferenceValue other) => Kind == other.Kind && Bits == other.Bits && string.Equals(Text, other.Text, StringComparison.Ordinal);
    public override bool Equals(object? obj) => obj is PreferenceValue v && Equals(v);
    public override int GetHashCode() => HashCode.Combine(Kind, Bits, Text);
}
