/*
 * Shared helpers for the animation tests: a component that records animation events as strings,
 * and functions that build a character with one of the game's animator controllers. Controller
 * maps a short name to a newly created controller, and Character puts it on a new game object.
 * EventLog's handlers add to one list, which keeps the order of calls across event kinds.
 */
using Tarvos.BattleRoyal;
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Animation;

/// <summary>Records the animation events a character's components receive.</summary>
sealed class EventLog : Component
{
    public readonly List<string> Calls = new();
    public int Count(string call) { int n = 0; foreach (var c in Calls) if (c == call) n++; return n; }

    public void FistOn() => Calls.Add("FistOn");
    public void FistOff() => Calls.Add("FistOff");
    public void GrenadeAnimationEvent(string value) => Calls.Add("Grenade:" + value);
    public void DonePSlidin() => Calls.Add("DonePSlidin");
    public void UnAgresive() => Calls.Add("UnAgresive");
    /// <summary>
    /// The volume is left out of the entry, so footsteps of any loudness count under one name.
    /// </summary>
    public void FootStep(float volume) => Calls.Add("FootStep");
    /// <summary>
    /// The flag is written as .NET prints it, giving "Drink:True" or "Drink:False".
    /// </summary>
    public void OnPlayerDrinkModel(bool shown) => Calls.Add("Drink:" + shown);
}

static class AnimationTestRig
{
    public static AnimatorController Controller(string name) => name switch
    {
        "Player" => PlayerAnimatorController.Create(),
        "Enemy" => EnemyAnimatorController.Create(),
        "Bot" => BotAnimatorController.Create(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>A character at the origin facing +z; create it after the host so it lands in the host's world.</summary>
    public static Animator Character(string controller, bool rootMotion = false)
    {
        var go = new GameObject(controller);
        var anim = go.AddComponent<Animator>();
        anim.Controller = Controller(controller);
        anim.ApplyRootMotion = rootMotion;
        return anim;
    }

    /// <summary>
    /// Looks at the layer's current state only.
    /// </summary>
    public static bool Is(this Animator a, int layer, string state) => a.GetCurrentStateInfo(layer).IsName(state);
}
