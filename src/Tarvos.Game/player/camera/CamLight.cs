using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Switches off the street lights far from the camera (it sits on the main camera): a lamp beyond
/// <see cref="OccludeDist"/> is lost in the fog anyway and only costs the renderer.
/// </summary>
public sealed class CamLight : Component
{
    public const string StreetLightLayerName = "StreetLight";
    /// <summary>Where the layer goes should the layer table not name it.</summary>
    const int SpareLayer = 21;

    /// <summary>Every light of the scene, gathered at start.</summary>
    public List<Light> Lights = new();
    public float OccludeDist = 250f;

    [NonSerialized] int _layer = -1;

    /// <summary>The layer of the street lights.</summary>
    public static int EnsureLayer()
    {
        int layer = LayerMask.NameToLayer(StreetLightLayerName);
        if (layer >= 0) return layer;
        LayerMask.SetLayerName(SpareLayer, StreetLightLayerName);
        return SpareLayer;
    }

    protected override void OnStart()
    {
        _layer = EnsureLayer();
        Lights.Clear();
        EngineObject.FindAll(Lights, includeInactive: true);
    }

    protected override void OnLateUpdate()
    {
        var at = Transform.Position;
        float reach = OccludeDist * OccludeDist;
        for (int i = 0; i < Lights.Count; i++)
        {
            var light = Lights[i];
            if (light is null || light.IsDestroyed || light.GameObject.Layer != _layer) continue;
            bool near = Vector3.DistanceSquared(light.Transform.Position, at) <= reach;
            if (light.Enabled != near) light.Enabled = near;
        }
    }
}
