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
        Assert.All(limbs, b => Assert.True(b.IsKinematic));
        Assert.All(limbs, b => Assert.False(b.GetComponent<Collider>()!.Enabled));

        brain.health!.Takedamage(150f);
        arena.Host.RunSeconds(0.2f);
        Assert.All(limbs, b => Assert.False(b.IsKinematic));
        Assert.All(limbs, b => Assert.True(b.GetComponent<Collider>()!.Enabled));
        Assert.False(brain.GetComponentInChildren<HumanoidRenderer>()!.Visible);

        arena.Host.RunSeconds(3f);
        foreach (var b in limbs)
        {
            var bone = b.GetComponent<RagdollBone>()!;
            // Down on the floor: nothing stands higher than a lying body, nothing sank through.
            Assert.InRange(b.Position.Y, -0.05f, 0.7f);
            if (bone.parent is not { } parent) continue;
            var gap = Vector3.Distance(b.Position + Vector3.Transform(bone.anchor, b.Rotation),
                parent.Position + Vector3.Transform(bone.parentAnchor, parent.Rotation));
            Assert.True(gap < 0.12f, $"{bone.part} came {gap:0.00} m away from its joint");
        }
        arena.Host.RunSeconds(2.5f);
        Assert.True(brain.IsDestroyed);
    }
}
