namespace Tarvos.Maps;

/// <summary>
/// Furniture of the streets and the harbour. Cars, barriers, containers, stalls, fountains and forklifts are solid
/// cover; explosive barrels burst when shot. Cranes, ships, barges and sheds are the large pieces of a port.
/// </summary>
public enum PropKind { Car, Bench, Bin, Barrier, Container, Fountain, Planter, Helipad, Stall, Barrel, ExplosiveBarrel,
    LongContainer, Crane, Ship, Barge, Forklift, Pallet, Bollard, Shed }
