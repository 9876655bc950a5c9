using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

public sealed class MapProp
{
    public string Name = "";
    public PropKind Kind;
    public Vector3 Position;
    public float Yaw;
    public Color Color = new(0.7f, 0.2f, 0.2f);
    /// <summary>The surface shots and feet meet, when the entry names one; else its kind's.</summary>
    public Surface? Surface;
}
