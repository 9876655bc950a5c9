namespace Tarvos.Engine;

/// <summary>Outline of a billboard.</summary>
public enum BillboardShape { Square, Circle, Diamond, Triangle }
