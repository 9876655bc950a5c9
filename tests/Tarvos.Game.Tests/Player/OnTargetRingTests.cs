using Tarvos.Engine;

namespace Tarvos.Game.Tests.Player;

/// <summary>The crosshair's red "on target" state is honest: it shows only when the shot would reach the enemy.</summary>
public class OnTargetRingTests
{
    public enum Between { Nothing, CrateMidway, LowCrateAtTheMuzzle }

    [Theory]
    [InlineData(Between.Nothing, true)]
    [InlineData(Between.CrateMidway, false)]
    [InlineData(Between.LowCrateAtTheMuzzle, false)]
    public void The_ring_shows_only_with_a_clear_shot_at_the_soldier(Between between, bool on)
    {
        using var f = new PlayerFixture();
        var gun = f.Player.GetComponentInChildren<WeaponControl>()!.CurrentWeapon!.Info!;
        var ray = f.Rig.CrosshairRay();
        // The soldier stands where the crosshair ray meets his chest.
        float t = (ray.Origin.Y - 1.2f) / -ray.Direction.Y;
        var chest = ray.Origin + ray.Direction * t;
        var soldier = Enemy.EnemyBrainTests.Spawn(new Vector3(chest.X, 0f, chest.Z));
        soldier.Transform.Rotation = Mathx.Euler(0f, 180f, 0f);

        var muzzle = gun.BulletSpawner!.Position;
        if (between == Between.CrateMidway)
            PlayerFixture.Box("Crate", ((muzzle + chest) / 2f) with { Y = 0.9f }, new Vector3(1.5f, 1.8f, 0.5f));
        if (between == Between.LowCrateAtTheMuzzle)
        {
            // Low enough for the camera to look over, high enough to stop the shot from the muzzle.
            var at = muzzle + Vector3.Normalize(chest - muzzle) * 0.8f;
            float rayY = ray.Origin.Y + ray.Direction.Y * ((at.Z - ray.Origin.Z) / ray.Direction.Z);
            Assert.True(rayY - at.Y > 0.15f, $"crosshair ray {rayY:0.00} m, shot {at.Y:0.00} m there");
            float top = (rayY + at.Y) / 2f;
            PlayerFixture.Box("LowCrate", new Vector3(at.X, top / 2f, at.Z), new Vector3(1.5f, top, 0.3f));
        }
        f.Host.RunSeconds(0.3f);
        Assert.Equal(on, gun.OnTarget);
    }
}
