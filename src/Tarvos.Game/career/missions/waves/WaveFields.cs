namespace Tarvos.Missions;

/// <summary>The fields of a wave entry that belong to some kinds of wave only (see <see cref="WaveRules.Fields"/>).</summary>
[Flags]
public enum WaveFields
{
    None = 0,
    Site = 1,
    BombTime = 2,
    Hostages = 4,
    Runner = 8,
    Helicopter = 16,
}
