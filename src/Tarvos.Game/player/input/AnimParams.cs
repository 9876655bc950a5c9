/*
 * Hashes each animator name once and shares the numbers among the components that drive the
 * player. AnimStates writes the movement values, InputControl sets triggers such as Roll, and
 * CharacterHieght reads back the curves that shape the controller. The text has to match the names
 * in the animator controller, or the lookup misses. Get answers 0 when there is no usable
 * animator, which callers treat as no parkour.
 */
using Tarvos.Engine;

namespace Tarvos;

/// <summary>Hashed animator parameter and state names of the player, so the frame looks them up without strings.</summary>
internal static class AnimParams
{
    public static readonly int SPD = Animator.StringToHash("SPD");
    public static readonly int DIR = Animator.StringToHash("DIR");
    public static readonly int Turn = Animator.StringToHash("Turn");
    public static readonly int Sprint = Animator.StringToHash("Sprint");
    public static readonly int RHS = Animator.StringToHash("RHS");
    public static readonly int Aim = Animator.StringToHash("Aim");
    public static readonly int Aggressive = Animator.StringToHash("Aggressive");
    public static readonly int Fire = Animator.StringToHash("Fire");
    public static readonly int Vault = Animator.StringToHash("Vault");
    public static readonly int Climb = Animator.StringToHash("Climb");
    public static readonly int GetUp = Animator.StringToHash("GetUp");
    public static readonly int InCover = Animator.StringToHash("InCover");
    public static readonly int Melee = Animator.StringToHash("Melee");
    public static readonly int Taunt = Animator.StringToHash("Taunt");
    public static readonly int Bigjump = Animator.StringToHash("Bigjump");
    public static readonly int Fall = Animator.StringToHash("Fall");
    public static readonly int Slide = Animator.StringToHash("Slide");
    public static readonly int Roll = Animator.StringToHash("Roll");
    public static readonly int NewJump = Animator.StringToHash("NewJump");
    public static readonly int Pick = Animator.StringToHash("Pick");
    public static readonly int LadderStart = Animator.StringToHash("LadderStart");
    public static readonly int LadderExit = Animator.StringToHash("LadderExit");

    /// <summary>
    /// Read back from the animator. Gravity and the roll need ParkourState at exactly 0, while a
    /// new vault or climb is accepted below 0.05.
    /// </summary>
    public static readonly int ParkourState = Animator.StringToHash("ParkourState");
    public static readonly int BZWep = Animator.StringToHash("BZWep");
    public static readonly int FireFree = Animator.StringToHash("FireFree");
    public static readonly int ColY = Animator.StringToHash("ColY");
    public static readonly int ColH = Animator.StringToHash("ColH");
    public static readonly int ColOff = Animator.StringToHash("ColOff");

    /// <summary>
    /// Compared with the current state of layer 0 before the hand is matched to an obstacle. GetUp
    /// and Climb hash the same text as the parameters above, so those pairs hold equal numbers.
    /// </summary>
    public static readonly int Vault1State = Animator.StringToHash("Vault1");
    public static readonly int GetUpState = Animator.StringToHash("GetUp");
    public static readonly int ClimbState = Animator.StringToHash("Climb");

    /// <summary>A float of the animator, 0 without one.</summary>
    public static float Get(Animator? a, int hash) => a is { IsDestroyed: false } && a.HasController ? a.GetFloat(hash) : 0f;
}
