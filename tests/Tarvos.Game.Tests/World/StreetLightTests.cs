/*
 * Starts real gameplay on one mission for each map, matches the lights on the street light layer
 * against the lamp count of that mission's map, then moves one lamp around the camera to see it
 * switched off and on.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Town;

public class StreetLightTests
{
    [Theory]
    [InlineData(2)]   // the town
    [InlineData(20)]  // the harbour
    public void Every_street_lamp_is_a_light_the_camera_switches_off_far_away(int mission)
    {
        using var game = new GameWorld();
        game.StartGameplay(no: mission);
        game.Host.Frame();
        var lights = new List<Light>();
        EngineObject.FindAll(lights, includeInactive: true);
        var lamps = lights.FindAll(l => l.GameObject.Layer == LayerMask.NameToLayer(CamLight.StreetLightLayerName));
        var content = GameSetup.Content!;
        int posts = content.Maps[content.WavesOf(mission)!.Map].Lamps.Count;
        Assert.True(posts > 0);
        Assert.Equal(posts, lamps.Count);

        var camera = EngineObject.FindFirst<CamLight>()!;
        var lamp = lamps[0];
        var home = lamp.Transform.Position;
        Assert.True(lamp.Enabled);
        // The two offsets, 251 m and 249 m, bracket the switching distance. A frame must run after
        // each move before Enabled is read.
        lamp.Transform.Position = camera.Transform.Position + new Vector3(251f, 0f, 0f);
        game.Host.Frame();
        Assert.False(lamp.Enabled);
        lamp.Transform.Position = camera.Transform.Position + new Vector3(249f, 0f, 0f);
        game.Host.Frame();
        Assert.True(lamp.Enabled);
        lamp.Transform.Position = home;
    }
}
