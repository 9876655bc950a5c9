namespace Tarvos.Maps;

/// <summary>Flat roofs carry a parapet and can be stood on; gable roofs are a ridge along the longer side.</summary>
public enum RoofKind { Flat, Gable }
