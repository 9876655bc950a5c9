using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>A box on the ground or on another crate; crates up to 1.3 m high are vaulted, taller ones climbed.</summary>
public sealed class MapCrate
{
    public string Name = "";
    /// <summary>Centre of the bottom face.</summary>
    public Vector3 Position;
    public Vector3 Size = Vector3.One;
    public float Yaw;
    public Color Color;
    /// <summary>Marks cover areas around the crate, so enemies crouch beside it.</summary>
    public bool Cover = true;
    /// <summary>The surface shots and feet meet, when the entry names one; else its kind's.</summary>
    public Surface? Surface;
}
