using Tarvos.Engine;

namespace Tarvos;

/// <summary>The sphere around a post in which it notices the player; its radius is the post's laser length too.</summary>
public sealed class StaticEnemyAlert : Component
{
    /// <summary>The name the rockets look through.</summary>
    public const string ObjectName = "AlertCollider";

    public StaticEnemy? enemy;
    public float range = 50f;
    public SphereCollider? spCollider;

    static readonly int AlertHash = Animator.StringToHash("Alert");

    protected override void OnCreate() => Apply();

    protected override void OnStart() => Apply();

    void Apply()
    {
        spCollider ??= GetComponent<SphereCollider>() ?? GameObject.AddComponent<SphereCollider>();
        spCollider.IsTrigger = true;
        spCollider.Radius = range;
        if (enemy is not null) enemy.range = range;
    }

    protected override void OnTriggerEnter(Collider other) => Trigger(true, other);

    protected override void OnTriggerExit(Collider other) => Trigger(false, other);

    public void Trigger(bool value, Collider col)
    {
        if (enemy is null || col is null || !col.GameObject.CompareTag(PlayerCharacter.PlayerTag)) return;
        enemy.IsAlert = value;
        enemy.anim?.SetBool(AlertHash, value);
        enemy.Target = value ? col.Transform : null;
    }
}
