/*
 * Loads the town map, runs the player into a parked car's flank and checks that the running
 * animation stops while he is blocked and starts again once he turns away. The forward axis is set
 * once and stays at 1 throughout, so the changes in the SPD parameter come from the obstacle and
 * the turn, not from the stick.
 */
using Tarvos.Engine;
using Tarvos.Maps;

namespace Tarvos.Game.Tests.Player;

/// <summary>A player pushing into something that does not give stands still instead of running on the spot.</summary>
public sealed class PushStopTests
{
    static readonly int Spd = Animator.StringToHash("SPD");

    [Fact]
    public void Walking_into_a_parked_car_stops_the_run_and_turning_away_runs_again()
    {
        using var host = new HeadlessHost(1);
        var data = MapLoader.Load(Path.Combine(MapLoader.DefaultFolder, TownScene.FileName));
        MapBuilder.Build(data);
        // The car is picked by its exact coordinates, so moving it in the map file leaves this
        // without a match.
        var car = data.Props.Find(p => p.Kind == PropKind.Car && p.Position.X == -20f && p.Position.Z == 20f)!;
        // Up to the car's flank from three metres out, facing it.
        float yaw = car.Yaw + 90f;
        var toCar = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0f, yaw, 0f));
        // 0.95 is taken as the distance from the car's centre to its flank. With the radius added,
        // 3 metres of free run remain.
        var start = new Vector3(car.Position.X, 0.1f, car.Position.Z) - toCar * (0.95f + PlayerCharacter.Radius + 3f);
        var player = PlayerCharacter.Build(start, yaw);
        var anim = player.GetComponent<Animator>()!;
        var states = player.GetComponent<AnimStates>()!;
        host.RunSeconds(1f);

        Input.SetAxis("Vertical", 1f);
        host.RunSeconds(0.3f);
        Assert.True(anim.GetFloat(Spd) > 0.5f, $"runs up to the car: {anim.GetFloat(Spd)} {states.Blocked} {states.Speed} {start} {player.Transform.Position}");
        Assert.True(host.RunUntil(() => states.Blocked, 4f), $"never held up; stands at {player.Transform.Position}");
        host.RunFrames(3);
        Assert.True(anim.GetFloat(Spd) < 0.05f, $"runs on the spot at {anim.GetFloat(Spd)}");
        // Distance to the car's centre measured along the approach direction only, so sliding
        // sideways along the flank does not change it.
        float gap = Vector3.Dot(new Vector3(car.Position.X, 0, car.Position.Z) - player.Transform.Position, toCar);
        Assert.InRange(gap, 0.95f, 0.95f + PlayerCharacter.Radius + 0.3f);
        host.RunSeconds(1f);
        Assert.True(states.Blocked && anim.GetFloat(Spd) < 0.05f, "started running into the car again");

        // A half turn of the view: the character turns with it and runs off.
        for (int i = 0; i < 30; i++) { Input.AddAxisDelta("Mouse X", 36f / 30f); host.Frame(); }
        host.RunSeconds(1f);
        Assert.False(states.Blocked);
        Assert.True(anim.GetFloat(Spd) > 0.5f, $"still stands at {anim.GetFloat(Spd)}");
        float away = Vector3.Dot(new Vector3(car.Position.X, 0, car.Position.Z) - player.Transform.Position, toCar);
        Assert.True(away > gap + 0.5f, $"did not leave the car: {gap:0.00} m, then {away:0.00} m");
    }
}
