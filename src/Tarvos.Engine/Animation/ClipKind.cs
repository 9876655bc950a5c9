namespace Tarvos.Engine;

/// <summary>The procedural clips the renderer can pose a humanoid in. Each animator state names one.</summary>
public enum ClipKind
{
    Idle, Walk, Run, Sprint, Aim, AimWalk, Fire, Reload, Crouch, CrouchWalk, Cover, CoverFire,
    Punch, Throw, Roll, Jump, Fall, Land, Vault, Climb, Ladder, Slide, Taunt, Die, GetUp,
    Skydive, Parachute, Drive, Sit, Wave, Hit,
}
