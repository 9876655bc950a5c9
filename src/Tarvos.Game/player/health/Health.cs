using System.Numerics;
using Tarvos.BattleRoyal;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// The health of a character that can be shot in a mission (the player and every mission enemy). Every damage
/// dealer goes through <see cref="Takedamage(float)"/>, directly or by the message "Takedamage".
/// A character is dead once health drops below 0 and stays dead until <see cref="Respawn"/>.
/// </summary>
public sealed class Health : Component
{
    public float health = 100f;
    public bool Invincible;
    public bool alive = true;
    public bool canRespawn;
    public Animator? anim;
    public AudioClip? hurtSFX;
    public float maxHealth;
    public IHealthDisplay? ui;
    public bool isHealthReminder;
    public int weaponRandId = 1;
    public Image? HitEffect;
    public Color flashColour = new(1f, 0f, 0f, 0.1f);
    public float flashSpeed = 5f;
    public bool damaged;
    /// <summary>Where the player's screen shows the side a shot or blast came from; the player's only.</summary>
    public IDamageSourceDisplay? sourceDisplay;

    public const float RespawnDelay = 5f;
    public const float ExplosionDamage = 500f;

    static readonly int DeadHash = Animator.StringToHash("Dead");
    static readonly int HurtHash = Animator.StringToHash("Hurt");
    static readonly int ResetHash = Animator.StringToHash("Reset");
    static readonly int BZWepHash = Animator.StringToHash("BZWep");

    InputControl? _player;
    bool _started;

    /// <summary>This health belongs to the player character (it carries the input controller).</summary>
    public bool IsPlayer => _player is not null;

    protected override void OnStart()
    {
        _player = GetComponent<InputControl>();
        if (_player is not null && Generic.Instance?.gameData?.SelectedMission is { No: 1 })
            health += 2f * health;
        maxHealth = health;
        anim ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        if (_player is not null)
        {
            ui ??= GetComponentInChildren<IHealthDisplay>() ?? FindFirst<IHealthDisplay>();
        }
        _started = true;
    }

    protected override void OnUpdate()
    {
        if (health < 0f || !alive)
        {
            alive = false;
            anim?.SetBool(DeadHash, true);
        }
        else
        {
            alive = true;
            anim?.SetBool(DeadHash, false);
            Flash();
        }

        if (canRespawn)
        {
            if (alive) { if (IsInvoking(nameof(Respawn))) CancelInvoke(nameof(Respawn)); }
            else if (!IsInvoking(nameof(Respawn))) Invoke(nameof(Respawn), RespawnDelay);
        }

        if (_player is not null)
        {
            ui?.ShowHealth(health, maxHealth);
            if (health < 1f)
            {
                GameController.Instance?.WaitForMissionFailed();
                isHealthReminder = false;
            }
        }
    }

    void Flash()
    {
        if (HitEffect is not null)
        {
            if (damaged) HitEffect.Color = flashColour;
            else
            {
                var c = HitEffect.Color;
                float t = Mathx.Clamp01(flashSpeed * Time.DeltaTime);
                // Below what a screen can show the overlay is cleared, so a faded flash is no longer drawn at all.
                float a = c.A + (0f - c.A) * t;
                HitEffect.Color = a < 1f / 512f ? default : new Color(c.R + (0f - c.R) * t, c.G + (0f - c.G) * t, c.B + (0f - c.B) * t, a);
            }
        }
        damaged = false;
    }

    /// <summary>The one damage operation of a mission: every gun, fist, blast and rocket ends here.</summary>
    public void Takedamage(float damage)
    {
        damaged = true;
        if (Invincible) return;
        if (float.IsFinite(damage)) health -= damage;
        if (hurtSFX is not null) Audio.PlayClipAtPoint(hurtSFX, Transform.Position, 0.7f);
        ui?.ShowHealth(health, maxHealth);
        if (_player is not null) HealthReminder();
    }

    /// <summary>Damage from a shooter or a blast at <paramref name="source"/>: the player is shown which side it came from.</summary>
    public void Takedamage(float damage, Vector3 source)
    {
        Takedamage(damage);
        if (_player is not null) sourceDisplay?.ShowDamageFrom(source);
    }

    /// <summary>A battle-royale bot's bullet against the player: a death here is reported to the kill feed.</summary>
    public void Takedamage(CharacterDB.Damage record)
    {
        if (record is null) return;
        health -= record.value;
        if (health < 1f && alive)
        {
            alive = false;
            var gc = GameController.Instance;
            var me = Generic.Instance?.gameData?.playerInfo;
            if (me is not null) me.IsDied = true;
            if (gc?.db is not null && record.info is not null && me is not null)
                gc.db.ShowKill(record.info, me, record.weapon);
        }
        Takedamage(0f);
        if (_player is not null && record.enemy is { IsDestroyed: false } bot) sourceDisplay?.ShowDamageFrom(bot.Transform.Position);
    }

    /// <summary>The hurt reaction of a punch, unless an upper-body action holds the hands.</summary>
    public void TakedamageReact()
    {
        if (Invincible || anim is null) return;
        if (anim.GetFloat(BZWepHash) != 0f) return;
        anim.SetTrigger(HurtHash);
    }

    public void UpdateHealth(float amount)
    {
        health = Math.Clamp(health + amount, 0f, maxHealth);
        isHealthReminder = false;
        ui?.ShowHealth(health, maxHealth);
    }

    /// <summary>The supply crate's +30; the cap is 100 whatever the character's maximum.</summary>
    public void HealthGenerate() => health = Math.Clamp(health + 30f, 0f, 100f);

    public void Respawn()
    {
        alive = true;
        health = maxHealth;
        anim?.SetTrigger(ResetHash);
    }

    void HealthReminder()
    {
        if (maxHealth <= 0f) return;
        float p = health / maxHealth * 100f;
        if (health > 1f && !isHealthReminder && p <= 20f)
        {
            isHealthReminder = true;
            _player!.UseHealthPack();
            return;
        }
        if ((p < 90f && weaponRandId == 1) || (p < 50f && weaponRandId == 2))
        {
            weaponRandId++;
            var inv = InventorySystem.Instance;
            if (inv is null) return;
            InstantPurchase.Instance?.Show(inv.getRandomUnpurchasedWeapon(), 0.1f, true);
        }
    }

    /// <summary>True once <see cref="OnStart"/> has run (maxHealth and the player check are known).</summary>
    public bool IsReady => _started;
}
