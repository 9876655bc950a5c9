namespace Tarvos.Maps;

/// <summary>Furniture of the streets. Cars, barriers, containers, stalls and fountains are solid cover.</summary>
public enum PropKind { Car, Bench, Bin, Barrier, Container, Fountain, Planter, Helipad, Stall, Barrel }
