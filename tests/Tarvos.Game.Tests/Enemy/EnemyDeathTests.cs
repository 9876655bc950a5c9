/*
 * Looks at what happens after a soldier's health runs out: the body turns into a ragdoll, his
 * items fall and, a few seconds later, he is removed. Tests let him stand for half a second, kill
 * him by damage or by a barrel, then read the limbs that RagdollManager holds. The pick-up test
 * goes on to walk the player over the dropped items. The final test measures memory while a
 * ragdoll, a laser and an ammunition crate are all active.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Enemy;

public class EnemyDeathTests
{
    static List<Rigidbody> Limbs(TDKAI_Brain brain) => brain.GetComponent<RagdollManager>()!.BoneRig;

    [Fact]
    public void A_killed_soldier_falls_as_a_ragdoll_whose_limbs_stay_joined_and_lie_on_the_floor()
    {
        using var arena = new EnemyArena(withPlayer: false);
        var brain = EnemyBrainTests.Spawn(Vector3.Zero);
        arena.Host.RunSeconds(0.5f);
        var limbs = Limbs(brain);
        Assert.True(limbs.Count >= 11);
        // While he lives the limbs are kinematic and their colliders are off, so the physics
        // neither moves them nor lets them be hit. Death must flip both.
        Assert.All(limbs, b => Assert.True(b.IsKinematic));
        Assert.All(limbs, b => Assert.False(b.GetComponent<Collider>()!.Enabled));

        brain.health!.Takedamage(150f);
        arena.Host.RunSeconds(0.2f);
        Assert.All(limbs, b => Assert.False(b.IsKinematic));
        Assert.All(limbs, b => Assert.True(b.GetComponent<Collider>()!.Enabled));
        // The living figure is hidden once the limbs have taken over, or two bodies would be seen.
        Assert.False(brain.GetComponentInChildren<HumanoidRenderer>()!.Visible);

        arena.Host.RunSeconds(3f);
        foreach (var b in limbs)
        {
            var bone = b.GetComponent<RagdollBone>()!;
            // Down on the floor: nothing stands higher than a lying body, nothing sank through.
            Assert.InRange(b.Position.Y, -0.05f, 0.7f);
            // The root of the skeleton hangs on nothing, so it has no joint to measure.
            if (bone.parent is not { } parent) continue;
            // Each joint has one anchor on the limb and one on its parent, both in local space.
            // Turned by the rotation and moved by the position of their own body, they should meet
            // at one world point; the gap between them shows how far the joint has come apart.
            var gap = Vector3.Distance(b.Position + Vector3.Transform(bone.anchor, b.Rotation),
                parent.Position + Vector3.Transform(bone.parentAnchor, parent.Rotation));
            Assert.True(gap < 0.12f, $"{bone.part} came {gap:0.00} m away from its joint");
        }
        // That makes 5.7 s since the kill, by which time the soldier is gone.
        arena.Host.RunSeconds(2.5f);
        Assert.True(brain.IsDestroyed);
    }

    [Fact]
    public void A_barrel_blast_kills_a_soldier_beside_it_and_throws_his_limbs_away_from_it()
    {
        using var arena = new EnemyArena(withPlayer: false);
        var brain = EnemyBrainTests.Spawn(new Vector3(0f, 0f, 5f));
        var barrel = ExplosiveBarrelBuilder.Build(new GameObject("Props").Transform, new Color(0.8f, 0.1f, 0.1f));
        barrel.Transform.Position = new Vector3(1.2f, 0f, 5f);
        arena.Host.RunSeconds(0.5f);
        // Far enough that the barrel's own blast damage (500 over the distance) alone would leave him standing.
        brain.health!.health = 600f;
        barrel.GetComponent<ObjectHealth>()!.TakeDamage(new Damage(100f, InventoryType.AK47));
        arena.Host.RunSeconds(0.3f);
        Assert.False(brain.health.alive);
        var torso = Limbs(brain).Find(b => b.GetComponent<RagdollBone>()!.part == HumanoidPart.Torso)!;
        Assert.False(torso.IsKinematic);
        // The barrel stands on his +X side, so being thrown away from it means a negative X
        // velocity.
        Assert.True(torso.Velocity.X < -1f, $"torso moves at {torso.Velocity}");
    }

    [Fact]
    public void A_killed_soldier_drops_his_items_and_the_player_collects_what_has_a_record()
    {
        using var arena = new EnemyArena(playerAt: new Vector3(0f, 0f, -20f));
        arena.Player!.AddComponent<CollisionDetector>();
        // The only record is for health packs: one is held at the start and each pick-up adds one.
        var packs = new Details { type = InventoryType.Health, amount = 1f, pickAmount = 1f };
        new GameObject("Inventory").AddComponent<InventorySystem>().inventoryDetail = new InventoryDetail { ivList = { packs } };
        var brain = EnemyBrainTests.Spawn(new Vector3(0f, 0f, 5f));
        // Two packs and a shield: the shield has no record in play, so it stays on the ground.
        brain.items.AddRange([InventoryType.Health, InventoryType.Health, InventoryType.Shield]);
        arena.Host.RunSeconds(0.5f);
        brain.health!.Takedamage(150f);
        arena.Host.RunSeconds(5.5f);
        Assert.True(brain.IsDestroyed);
        var item = EngineObject.FindFirst<PickUpItem>();
        Assert.NotNull(item);
        // All three items lie in a single pick-up object, which shows just one of its models.
        Assert.Equal(3, item!.pickUpItems.Count);
        Assert.InRange(item.Transform.Position.Y, -0.05f, 0.1f);
        Assert.Single(item.models, m => m is { ActiveSelf: true });

        // The player starts 3 m short of the items and walks 4 m in steps of 0.1 m, one per frame,
        // so he passes through the pick-up gradually instead of jumping over it.
        arena.Player.Transform.Position = item.Transform.Position + new Vector3(0f, 0f, -3f);
        arena.Host.RunFrames(2);
        for (int i = 0; i < 40; i++) { arena.Player.Transform.Position += new Vector3(0f, 0f, 0.1f); arena.Host.Frame(); }
        // One pack held plus two collected makes 3.
        Assert.Equal(3f, packs.amount);
        // The shield is left in the list, and that keeps the object in the scene.
        Assert.Equal([InventoryType.Shield], item.pickUpItems);
        Assert.True(item.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_lying_ragdoll_a_laser_beam_and_a_player_at_an_ammunition_crate_allocate_nothing_per_frame()
    {
        using var arena = new EnemyArena(playerAt: new Vector3(10f, 0f, -10f));
        var crate = RestockerBuilder.Build(null, Restocker.TypeStock.Bullet, new Vector3(10f, 0f, -9f), Quaternion.Identity);
        var beam = new GameObject("Laser");
        beam.Transform.Position = new Vector3(-20f, 1f, -10f);
        beam.AddComponent<LineRenderer>();
        beam.AddComponent<laser>().noise = 0.02f;
        var brain = EnemyBrainTests.Spawn(new Vector3(0f, 0f, 5f));
        arena.Host.RunSeconds(0.5f);
        brain.health!.Takedamage(150f);
        // The first second of the fall makes the physics' contact tables grow; after that nothing is made.
        arena.Host.RunSeconds(1.5f);
        // The body must still be lying there when the measurement starts, or an empty yard would
        // be measured.
        Assert.True(brain.GetComponent<RagdollManager>()!.IsRagdolled);

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        arena.Host.RunFrames(150);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 150.0;
        // Averaged over 150 frames, the limit allows less than 1200 bytes in total: a rare stray
        // allocation passes, one object in every frame does not.
        Assert.True(perFrame < 8, $"{perFrame:0.0} bytes per frame");
        Assert.True(crate.GameObject.ActiveSelf);
        // The beam's 50 points show that the laser was really being drawn during the measurement.
        Assert.Equal(50, beam.GetComponent<LineRenderer>()!.PositionCount);
    }
}
