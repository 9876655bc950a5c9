namespace Tarvos.Maps;

/// <summary>Furniture of the streets. Cars, barriers, containers, stalls and fountains are solid cover; explosive barrels burst when shot.</summary>
public enum PropKind { Car, Bench, Bin, Barrier, Container, Fountain, Planter, Helipad, Stall, Barrel, ExplosiveBarrel }
