namespace Tarvos.Engine;

/// <summary>
/// A component on an animated object that places limbs and the gaze: the animator calls it once per update for
/// every layer with an IK pass, after the states have moved on; it answers with the animator's SetIK and SetLookAt calls.
/// Goals are cleared before each pass, so whoever wants a hand somewhere says so every frame.
/// </summary>
public interface IAnimatorIK
{
    void OnAnimatorIK(int layerIndex);
}
