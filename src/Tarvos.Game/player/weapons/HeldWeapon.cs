namespace Tarvos;

/// <summary>Which model the drawn figure holds: one per kind of gun, not per gun.</summary>
public enum HeldWeapon { None, Pistol, Rifle, Shotgun, Sniper, Rocket, Knife, Grenade }
