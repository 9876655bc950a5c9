using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// Builds the mission soldier template that waves copy per spawn point: a body capsule moved by a navigation agent,
/// the character model with its animator and gun in hand, the sensing sphere, hit boxes and the health.
/// </summary>
public static partial class EnemyTemplateBuilder
{
    public const float BodyRadius = 0.35f, BodyHeight = 1.8f;
    public const float SightRadius = 18f;
    public const float HeadBonus = 20f;
    /// <summary>The sensing sphere sits on the layer that rays skip, so no shot ever stops on it.</summary>
    public const int SightLayer = 2;

    static readonly Dictionary<InventoryType, GameObject> Cache = new();
    static World? _cacheWorld;

    /// <summary>The template of a soldier with this gun, built once per world.</summary>
    public static GameObject Shared(InventoryType gun)
    {
        if (!ReferenceEquals(_cacheWorld, World.Current)) { Cache.Clear(); _cacheWorld = World.Current; }
        if (!Cache.TryGetValue(gun, out var t)) Cache[gun] = t = Build(gun);
        return t;
    }

    public static bool IsRifle(InventoryType gun) => gun is not (InventoryType.Revolver or InventoryType.Pistol);

    /// <summary>A fresh template (outside every scene) of a soldier carrying <paramref name="gun"/>.</summary>
    public static GameObject Build(InventoryType gun)
    {
        var rifle = IsRifle(gun);
        var root = GameObject.CreateTemplate("Enemy");
        root.Tag = "Enemy";
        // The body's colliders move with the agent: a kinematic body keeps them out of the baked navigation mesh.
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var cc = root.AddComponent<CapsuleCollider>();
        cc.Radius = BodyRadius;
        cc.Height = BodyHeight;
        cc.Center = new Vector3(0f, BodyHeight * 0.5f, 0f);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = BodyRadius;
        agent.Height = BodyHeight;
        agent.UpdateRotation = false;
        agent.Acceleration = 12f;

        var model = Child(root, "Model", Vector3.Zero);
        var animator = model.AddComponent<Animator>();
        animator.Controller = EnemyAnimatorController.Shared(rifle);
        var figure = model.AddComponent<HumanoidRenderer>();
        figure.TopColor = new Color(0.45f, 0.16f, 0.14f);
        figure.BottomColor = new Color(0.2f, 0.2f, 0.22f);
        figure.Held = (rifle ? HeldWeapon.Rifle : HeldWeapon.Pistol).Shape();
        var hand = Child(model, "RightHand", new Vector3(0.22f, 1.35f, 0.35f));

        var brain = root.AddComponent<TDKAI_Brain>();
        brain.Player = model.Transform;
        brain.anim = animator;
        brain.HandPosition = hand.Transform;
        brain.GunIsRifle = rifle;
        brain.Agent = agent;
        brain.CC = cc;
        brain.canCover = true;
        brain.hitMask = Physics.DefaultRaycastLayers;

        var states = root.AddComponent<AIAnimStates>();
        states.UserIP_Script = brain;
        states.anim = animator;

        var sight = Child(root, "Sight", new Vector3(0f, 1f, 0f));
        sight.Layer = SightLayer;
        // The sight looks for the player only: without this every wall and crate inside its 18 m, and every
        // other soldier's sight, is tested against it each physics step.
        Physics.IgnoreLayerCollision(SightLayer, 0);
        Physics.IgnoreLayerCollision(SightLayer, SightLayer);
        var sphere = sight.AddComponent<SphereCollider>();
        sphere.Radius = SightRadius;
        sphere.IsTrigger = true;
        sight.AddComponent<AISight>().TDK_BMain = brain;

        AddCombat(root, brain, model, hand, gun);
        var ragdoll = root.AddComponent<RagdollManager>();
        ragdoll.AI_INP = brain;
        ragdoll.figure = figure;
        ragdoll.anim = animator;
        ragdoll.boneHolder = RagdollBuilder.Build(root, figure);
        return root;
    }

    /// <summary>The gun, health, hit boxes and the overhead bar.</summary>
    static partial void AddCombat(GameObject root, TDKAI_Brain brain, GameObject model, GameObject hand, InventoryType gun);

    static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
