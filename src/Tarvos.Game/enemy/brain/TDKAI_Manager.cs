/*
 * Polls the health each frame and keeps at most one delayed DestroyAI pending while a temporary
 * enemy is dead.
 */
using Tarvos.Engine;

namespace Tarvos;

/// <summary>Removes a temporary enemy (and its tracker) 10 s after it died.</summary>
public sealed class TDKAI_Manager : Component
{
    public bool TemporaryAI;
    public Health? health;
    public GameObject? Tracker;

    public const float RemoveDelay = 10f;

    protected override void OnStart() => health ??= GetComponent<Health>();

    protected override void OnUpdate()
    {
        if (!TemporaryAI || health is null) return;
        if (health.alive)
        {
            // An enemy alive again before the delay ends keeps its object, and a later death
            // starts a full new delay.
            if (IsInvoking(nameof(DestroyAI))) CancelInvoke(nameof(DestroyAI));
        }
        else if (!IsInvoking(nameof(DestroyAI))) Invoke(nameof(DestroyAI), RemoveDelay);
    }

    public void DestroyAI()
    {
        if (Tracker is not null) Destroy(Tracker);
        Destroy(GameObject);
    }
}
