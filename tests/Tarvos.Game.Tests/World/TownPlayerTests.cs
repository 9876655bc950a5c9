/*
 * Drives the real player character with button presses on pieces of the built maps: up named
 * ladders in both maps, and over each low wall of the town. Each test places him from the piece's
 * own geometry, lets him settle, presses one button for a single frame and judges by where he ends
 * up.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Maps;

namespace Tarvos.Game.Tests.Town;

/// <summary>The real player character on the maps' own pieces.</summary>
public class TownPlayerTests
{
    [Theory]
    [InlineData(TownScene.FileName, "Garage Ladder")]
    [InlineData(TownScene.FileName, "Gate Alley Ladder")]
    [InlineData(TownScene.PortFileName, "Stack Ladder")]
    [InlineData(TownScene.PortFileName, "Shed Ladder")]
    public void The_player_climbs_a_map_ladder_onto_the_roof(string file, string name)
    {
        using var host = new HeadlessHost(1);
        var map = MapBuilder.Build(MapLoader.Load(Path.Combine(MapLoader.DefaultFolder, file)));
        var site = map.Ladders.Find(l => l.Root.Name == name)!;
        var line = site.Line;
        // He starts 0.2 m behind the ladder's line and is turned the same way as it, so he faces
        // the ladder when the button is pressed.
        var start = line.Position + line.Forward * -0.2f;
        var player = PlayerCharacter.Build(start, Mathx.ToEuler(line.Rotation).Y);
        var ladder = player.GetComponent<LadderControl>()!;
        host.RunSeconds(1f);
        // Standing at the ladder must not start the climb; otherwise the later check would not
        // show that the button did it.
        Assert.False(ladder.isClimbing);

        Input.PressButton("Interact");
        host.Frame();
        Input.ReleaseButton("Interact");
        Assert.True(ladder.isClimbing);
        host.RunUntil(() => !ladder.isClimbing, 10f);
        // The climb's end is not the final position, so he gets two more seconds before his height
        // is compared with the roof.
        host.RunSeconds(2f);
        Assert.False(ladder.isClimbing);
        Assert.True(player.Transform.Position.Y > site.Height - 0.2f, $"ended at {player.Transform.Position}, roof at {site.Height}");
    }

    [Fact]
    public void The_player_vaults_every_low_wall_of_the_town()
    {
        var data = MapLoader.Load(Path.Combine(MapLoader.DefaultFolder, TownScene.FileName));
        var problems = new List<string>();
        var low = data.Walls.Where(w => w.Kind == WallKind.Low).ToList();
        Assert.True(low.Count >= 3);
        foreach (var wall in low)
        {
            // Each wall gets a fresh world, so the player and input from one attempt cannot affect
            // the next.
            using var host = new HeadlessHost(1);
            MapBuilder.Build(data);
            var along = Vector2.Normalize(wall.To - wall.From);
            // The normal lies flat at a right angle to the wall. A wall along +X gives (0, 0, -1),
            // which the yaw formula below turns into 180 degrees.
            var normal = new Vector3(along.Y, 0, -along.X);
            var mid = new Vector3((wall.From.X + wall.To.X) / 2, 0.2f, (wall.From.Y + wall.To.Y) / 2);
            // Half the thickness brings him to the wall's face; the detector's reach and another
            // 0.25 m then leave the wall just ahead of the detector.
            var start = mid - normal * (wall.Thickness / 2 + PlayerCharacter.LowDetector.Z + 0.25f);
            var player = PlayerCharacter.Build(start, MathF.Atan2(normal.X, normal.Z) * Mathx.Rad2Deg);
            host.RunSeconds(1f);
            Input.PressButton("Climb");
            host.Frame();
            Input.ReleaseButton("Climb");
            host.RunSeconds(2.5f);
            // Distance along the normal from the wall's middle: negative on the side he starts
            // from, positive once he is across. He must clear half the thickness plus his own
            // radius, so ending on top of the wall fails.
            float past = Vector3.Dot(player.Transform.Position - mid, normal);
            if (past < wall.Thickness / 2 + PlayerCharacter.Radius) problems.Add($"{wall.Name}: ended {past:0.00} m past its middle, at {player.Transform.Position}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
