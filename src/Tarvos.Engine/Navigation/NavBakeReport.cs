namespace Tarvos.Engine;

/// <summary>Where a bake's time went, phase by phase, in milliseconds.</summary>
internal readonly record struct NavBakeReport(double RasteriseMs, double CellsMs, double AreasAndErosionMs);
