namespace Tarvos.Bench.Combat;

/// <summary>Where a scripted mission fight has got to.</summary>
internal enum MissionFightStage { Booting, StartCard, Playing, Ended }
