namespace Tarvos.Engine;

/// <summary>The ready-made particle bursts.</summary>
public enum ParticlePreset { MuzzleFlash, Sparks, Blood, Dust, Smoke, Explosion }
