namespace Tarvos.Enum;

/// <summary>The vehicles the player can choose.</summary>
public enum VehicleType
{
    BikeRed = 0,
    BikeBlack = 1,
    BikeYellow = 2,
    Car = 3,
    Taxi = 4,
}
