namespace Tarvos.Missions;

/// <summary>A supply crate of a mission as its wave file places it.</summary>
public readonly record struct CratePlacement(Restocker.TypeStock Type, WavePoint Point);
