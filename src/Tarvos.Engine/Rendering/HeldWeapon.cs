namespace Tarvos.Engine;

/// <summary>What a drawn humanoid holds in its right hand.</summary>
public enum HeldWeapon { None, Pistol, Rifle, Shotgun, Sniper, Rocket, Knife, Grenade }
