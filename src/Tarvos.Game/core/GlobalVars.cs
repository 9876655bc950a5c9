using Tarvos.Engine;

namespace Tarvos;

/// <summary>On the player object: the camera rig and the main camera, for the player's components to pick up when they start.</summary>
public sealed class GlobalVars : Component
{
    public GameObject? cam;
    public GameObject? Mcamera;
}
