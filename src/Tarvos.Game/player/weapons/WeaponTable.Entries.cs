/*
 * Gives the JSON deserializer plain classes to fill: a root holding the gun list, one entry per
 * gun and a nested block for the enemy figures. The property names are the file's keys, matched
 * with exact case, so renaming one breaks existing files. Nothing is checked here; Parse and Read
 * do that and turn the entries into WeaponStats.
 */
namespace Tarvos;

// The shape of the weapons file as written. Every field is nullable so that a missing one is reported by name.
public sealed partial class WeaponTable
{
    sealed class WeaponsFile
    {
        public List<WeaponEntry?>? weapons { get; set; }
    }

    sealed class WeaponEntry
    {
        public string? type { get; set; }
        public string? name { get; set; }
        public string? group { get; set; }
        public string? sound { get; set; }
        public float? damage { get; set; }
        public float? fireRate { get; set; }
        public int? clipSize { get; set; }
        public int? magazines { get; set; }
        public float? range { get; set; }
        public float? minSpray { get; set; }
        public float? maxSpray { get; set; }
        public float[]? recoil { get; set; }
        public float? recoilRecover { get; set; }
        public bool? automatic { get; set; }
        /// <summary>
        /// May be left out: Read takes null as 1 pellet.
        /// </summary>
        public int? pellets { get; set; }
        public float? pelletSpread { get; set; }
        public bool? scope { get; set; }
        public float? zoomFov { get; set; }
        public float? splash { get; set; }
        public bool? pistol { get; set; }
        public string? held { get; set; }
        public EnemyEntry? enemy { get; set; }
    }

    sealed class EnemyEntry
    {
        public float? damage { get; set; }
        public float? fireRate { get; set; }
        public int? clip { get; set; }
        public int? magazines { get; set; }
    }
}
