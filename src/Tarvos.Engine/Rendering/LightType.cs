namespace Tarvos.Engine;

/// <summary>A sun that lights the whole scene, or a lamp that glows where it stands.</summary>
public enum LightType { Directional, Point }
