using System.Numerics;
using Tarvos.Engine;
using Tarvos.Maps;

namespace Tarvos.Game.Tests.Town;

/// <summary>The real player character on the town's own pieces.</summary>
public class TownPlayerTests
{
    [Fact]
    public void The_player_climbs_a_town_ladder_onto_the_roof()
    {
        using var host = new HeadlessHost(1);
        var map = MapBuilder.Build(MapLoader.Load(Path.Combine(MapLoader.DefaultFolder, TownScene.FileName)));
        var site = map.Ladders.Find(l => l.Root.Name == "Garage Ladder")!;
        var line = site.Line;
        var start = line.Position + line.Forward * -0.2f;
        var player = PlayerCharacter.Build(start, Mathx.ToEuler(line.Rotation).Y);
        var ladder = player.GetComponent<LadderControl>()!;
        host.RunSeconds(1f);
        Assert.False(ladder.isClimbing);

        Input.PressButton("Interact");
        host.Frame();
        Input.ReleaseButton("Interact");
        Assert.True(ladder.isClimbing);
        host.RunUntil(() => !ladder.isClimbing, 10f);
        host.RunSeconds(2f);
        Assert.False(ladder.isClimbing);
        Assert.True(player.Transform.Position.Y > site.Height - 0.2f, $"ended at {player.Transform.Position}, roof at {site.Height}");
    }
}
