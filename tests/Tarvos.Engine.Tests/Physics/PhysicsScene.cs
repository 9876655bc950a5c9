/*
 * Builds the colliders and the character controller that the physics tests share, each on a new
 * game object, and steps a controller through host frames.
 */
namespace Tarvos.Engine.Tests.Physics;

/// <summary>Small builders for test scenes.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// The box is one unit thick and centred half a unit below y, so its top face lies at y: for y
    /// = 0 it spans -1 to 0.
    /// </summary>
    public static BoxCollider Floor(float y = 0f, float size = 40f) => Box("floor", new Vector3(0, y - 0.5f, 0), new Vector3(size, 1, size));

    public static CharacterController Controller(Vector3 feet)
    {
        var go = new GameObject("character");
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.Radius = 0.4f;
        cc.Height = 1.8f;
        // Half the height, which puts the object's position at the feet.
        cc.Center = new Vector3(0, 0.9f, 0);
        return cc;
    }

    /// <summary>Moves the controller with gravity for a number of frames at a horizontal speed.</summary>
    public static void Walk(HeadlessHost host, CharacterController cc, Vector3 speed, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            cc.SimpleMove(speed);
            host.Frame();
        }
    }
}
