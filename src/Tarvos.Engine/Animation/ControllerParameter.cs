namespace Tarvos.Engine;

/// <summary>A parameter of a built controller with its starting value.</summary>
internal readonly struct ControllerParameter
{
    public readonly string Name;
    public readonly int Hash;
    public readonly AnimatorParameterType Type;
    public readonly float Default;

    public ControllerParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        Name = name; Hash = Animator.StringToHash(name); Type = type; Default = defaultValue;
    }
}
