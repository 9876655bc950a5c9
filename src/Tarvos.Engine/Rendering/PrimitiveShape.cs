namespace Tarvos.Engine;

/// <summary>
/// The built-in shapes, all centred on their object: Box 1 m cube; Sphere 1 m across; Cylinder and Capsule 1 m
/// across and 2 m tall along Y; Plane 1 m square in XZ facing up; Quad 1 m square in XY facing -Z.
/// </summary>
public enum PrimitiveShape { Box, Sphere, Cylinder, Capsule, Plane, Quad }
