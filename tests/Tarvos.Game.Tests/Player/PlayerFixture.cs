using Tarvos.Engine;

namespace Tarvos.Game.Tests.Player;

/// <summary>
/// A small yard: a floor, a high wall far ahead (+z), a low "Parkour" wall to the right (+x) and a ladder with its
/// bottom and top triggers to the left (-x). The player stands at the origin facing +z with its camera rig.
/// </summary>
internal sealed class PlayerFixture : IDisposable
{
    public const float WallZ = 8f;
    public const float LowWallX = 5f, LowWallZ = 1.2f;
    public const float LadderX = -5f, LadderTop = 3f;

    public HeadlessHost Host { get; }
    public GameObject Player { get; }
    public InputControl Input { get; }
    public AnimStates States { get; }
    public Animator Anim { get; }
    public CameraRig Rig { get; }
    public CharacterController Controller { get; }

    public PlayerFixture(Vector3? start = null, float yaw = 0f)
    {
        Host = new HeadlessHost(1);
        World.Current = Host.World;
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        Box("Wall", new Vector3(0, 2f, WallZ + 0.5f), new Vector3(8, 4, 1));
        Box("LowWall", new Vector3(LowWallX, 0.5f, LowWallZ + 0.25f), new Vector3(3, 1, 0.5f)).Tag = ParkourDetecter.ParkourTag;
        Ladder();
        Player = PlayerCharacter.Build(start ?? Vector3.Zero, yaw);
        Input = Player.GetComponent<InputControl>()!;
        States = Player.GetComponent<AnimStates>()!;
        Anim = Player.GetComponent<Animator>()!;
        Controller = Player.GetComponent<CharacterController>()!;
        Rig = States.CamRig!;
        // Settle: the gun taken into the hands at start holds them for a moment.
        Host.RunSeconds(1f);
    }

    public Vector3 Position => Player.Transform.Position;

    public static GameObject Box(string name, Vector3 centre, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    void Ladder()
    {
        // The ladder leans on a tall block; the climbing line stands just in front of it.
        Box("LadderBlock", new Vector3(LadderX, LadderTop * 0.5f, 1.5f), new Vector3(2, LadderTop, 1));
        var line = new GameObject("LadderLine");
        line.Transform.Position = new Vector3(LadderX, 0, 0.6f);
        var bottom = Box("LadderBottom", new Vector3(LadderX, 1f, 0.4f), new Vector3(1.2f, 2f, 1.2f), trigger: true);
        var b = bottom.AddComponent<LaddeTriggers>();
        b.Starter = true;
        b.LadderPos = line.Transform;
        var top = Box("LadderTop", new Vector3(LadderX, LadderTop + 0.6f, 0.6f), new Vector3(1.2f, 0.6f, 1.2f), trigger: true);
        top.AddComponent<LaddeTriggers>().LadderPos = line.Transform;
    }

    public void Hold(string button) => Engine.Input.PressButton(button);
    public void Release(string button) => Engine.Input.ReleaseButton(button);

    /// <summary>One press: down for one frame, then let go.</summary>
    public void Tap(string button)
    {
        Engine.Input.PressButton(button);
        Host.Frame();
        Engine.Input.ReleaseButton(button);
    }

    public void Dispose() => Host.Dispose();
}
