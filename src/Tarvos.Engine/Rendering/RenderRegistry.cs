namespace Tarvos.Engine;

/// <summary>
/// Everything a world has to draw: cameras, lights and drawables that are enabled on active objects.
/// The desktop renderer walks these lists each frame; the headless host never looks at them.
/// </summary>
public sealed class RenderRegistry : EngineSystem
{
    public RenderList<Camera> Cameras { get; } = new();
    public RenderList<Light> Lights { get; } = new();
    public RenderList<MeshRenderer> Meshes { get; } = new();
    public RenderList<HumanoidRenderer> Humanoids { get; } = new();
    public RenderList<ParticleBurst> Particles { get; } = new();
    public RenderList<LineRenderer> Lines { get; } = new();
    public RenderList<WorldText> Texts { get; } = new();
    public RenderList<Billboard> Billboards { get; } = new();

    readonly ParticleBurst?[] _shared = new ParticleBurst?[ParticleSettings.PresetCount];

    public static RenderRegistry Of(World world) => world.GetSystem<RenderRegistry>();

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (c.CompareTag(Camera.MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The first enabled directional light, or null (the renderer then uses a default sun).</summary>
    public Light? MainLight
    {
        get
        {
            for (int i = 0; i < Lights.Count; i++) if (Lights[i].Type == LightType.Directional) return Lights[i];
            return null;
        }
    }

    /// <summary>A burst of a preset shared by the whole world, made on first use and kept across scene loads.</summary>
    internal ParticleBurst SharedBurst(ParticlePreset preset)
    {
        int i = (int)preset;
        var b = _shared[i];
        if (b is not null && !b.IsDestroyed) return b;
        var go = new GameObject("Particles " + preset);
        World.DontDestroyOnLoad(go);
        b = go.AddComponent<ParticleBurst>();
        b.Preset = preset;
        _shared[i] = b;
        return b;
    }
}
