namespace Tarvos.Maps;

/// <summary>
/// Names of the town's points that code refers to; missions name any point of the file. Areas are "Plaza",
/// "Market", "Homes", "Warehouse", "Park", "North", "South", "East" and "West", each with "Spawn.{area}.1" to
/// ".8", a route "Route.{area}" of 8 waypoints and a target "Target.{area}".
/// </summary>
public static class TownPoints
{
    public const string PlazaStart = "Start.Plaza";
    public const string SouthStart = "Start.South";
    public const string NorthStart = "Start.North";
    public const string EastStart = "Start.East";
    public const string WestStart = "Start.West";

    public static readonly string[] Areas = { "Plaza", "Market", "Homes", "Warehouse", "Park", "North", "South", "East", "West" };

    public static string Spawn(string area, int number) => $"Spawn.{area}.{number}";
    public static string Route(string area) => "Route." + area;
    public static string Target(string area) => "Target." + area;
}
