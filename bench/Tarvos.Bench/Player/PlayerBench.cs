using Tarvos.Engine;

namespace Tarvos.Bench.Player;

/// <summary>The player character played like a phone player: walking, looking, aiming and firing, with its screen.</summary>
public sealed class PlayerBench : IBench
{
    public string Name => "player";
    public string Description => "player character, camera rig and screen: walk, look, aim, fire, camera wall checks";

    sealed class Thumbs : Component
    {
        int _frame;

        protected internal override void OnUpdate()
        {
            _frame++;
            var t = _frame * (1f / 60f);
            Input.SetAxis("Vertical", 0.6f * MathF.Sin(t * 0.4f));
            Input.SetAxis("Horizontal", 0.5f * MathF.Cos(t * 0.3f));
            Input.AddAxisDelta("Mouse X", 0.8f * MathF.Sin(t));
            Input.AddAxisDelta("Mouse Y", 0.3f * MathF.Cos(t * 0.7f));
            // Bursts of fire: held for a second, let go for a second.
            if (_frame % 120 == 0) Input.PressButton("Fire1");
            if (_frame % 120 == 60) Input.ReleaseButton("Fire1");
        }
    }

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 1, framesPerSecond: 60);
        host.World.ScreenWidth = 1920;
        host.World.ScreenHeight = 1080;
        Box(new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80));
        // Walls round the yard so the camera keeps meeting them.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            Box(new Vector3(MathF.Cos(a) * 4f, 1.5f, MathF.Sin(a) * 4f), new Vector3(1.5f, 3f, 0.4f));
        }
        var player = PlayerCharacter.Build(Vector3.Zero);
        PlayerHudBuilder.Build(player);
        var weapons = player.GetComponent<WeaponControl>()!;
        player.AddComponent<Thumbs>();
        host.RunFrames(600);

        var frame = FrameStats.Measure(() =>
        {
            // Endless cartridges, so the frame keeps shooting rather than reloading.
            if (weapons.CurrentWeapon?.Info is { } gun && gun.AmmoLeft < 5) gun.AmmoLeft = gun.Totalammo;
            host.Frame();
        }, warmupFrames: 600, frames: 3000);
        report.Add("frame with the player playing", frame);
    }

    static void Box(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Box");
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }
}
