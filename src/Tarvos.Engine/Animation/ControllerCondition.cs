/*
 * Tests a parameter's value, passed as a float whatever its type, against a mode and threshold
 * fixed at construction.
 */
namespace Tarvos.Engine;

/// <summary>One test of a transition against a parameter's value.</summary>
internal readonly struct ControllerCondition
{
    /// <summary>
    /// Index into the controller's parameter array, resolved from the name during Build.
    /// </summary>
    public readonly int Parameter;
    public readonly AnimatorConditionMode Mode;
    public readonly float Threshold;

    public ControllerCondition(int parameter, AnimatorConditionMode mode, float threshold)
    {
        Parameter = parameter; Mode = mode; Threshold = threshold;
    }

    /// <summary>
    /// For non-float types, equality truncates the value and rounds the threshold, halves to even,
    /// so a threshold of 2.5 matches 2.
    /// </summary>
    public bool Holds(float value, AnimatorParameterType type) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => type == AnimatorParameterType.Float ? value == Threshold : (int)value == (int)MathF.Round(Threshold),
        _ => type == AnimatorParameterType.Float ? value != Threshold : (int)value != (int)MathF.Round(Threshold),
    };
}
