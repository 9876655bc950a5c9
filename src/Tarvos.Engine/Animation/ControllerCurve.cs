namespace Tarvos.Engine;

/// <summary>A state's curve and the float parameter it writes.</summary>
internal readonly struct ControllerCurve
{
    public readonly int Parameter;
    public readonly AnimatorCurve Curve;

    public ControllerCurve(int parameter, AnimatorCurve curve) { Parameter = parameter; Curve = curve; }
}
