using System.Collections;
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A live bomb: counts down (on the gameplay timer or on its own label), beeps faster near the end, and blasts
/// everything with health around it unless it is defused first. An enemy bomb arms itself when it is switched on.
/// </summary>
public sealed class PlantedBombBehaviour : Component
{
    public const string EnemyCode = "2354912584";
    public const string MissionCode = "235491258";
    /// <summary>Under this many seconds left the beep turns to the fast one.</summary>
    public const float FastBeepBelow = 6f;
    /// <summary>Damage at the blast's edge is this times the radius over the distance (50 at the edge).</summary>
    public const float DamagePerRadius = 50f;

    public bool isPlanted;
    public bool isDefuse;
    public GameObject? blastEffect;
    public GameObject? blastIndicator;
    public Text? showDigit;
    public WorldText? reminderText;
    public AudioSource? audioSource;
    public AudioClip? beepSound;
    public AudioClip? fastBeepSound;
    public int hitMask = Physics.DefaultRaycastLayers;
    public float hitRadius = 6f;
    public float bombExplosionTime = 15f;
    public bool IsEnemyBomb;
    public bool canvasTime = true;
    public float currentTime;
    public float subtractionTime;
    public float reminderTime;
    public float tempTime;
    public float intervalTime = 3f;

    /// <summary>The code on the bomb's display, for screens that draw it.</summary>
    public string Code { get; private set; } = "";
    /// <summary>Beeps played so far (normal, fast), for the screens and checks that count them.</summary>
    public int Beeps { get; private set; }
    public int FastBeeps { get; private set; }

    [NonSerialized] Routine? _countdown;
    [NonSerialized] bool _armed;
    [NonSerialized] Collider[] _near = new Collider[64];
    [NonSerialized] readonly List<Health> _hurt = new();
    [NonSerialized] Func<bool>? _isEnd;
    [NonSerialized] int _shownSeconds = -1;

    static readonly string[] SecondsText = BuildSeconds();

    float Now => World.Clock.Time;

    protected override void OnEnabled()
    {
        if (IsEnemyBomb && !_armed && !isDefuse) PlantingMission(bombExplosionTime, EnemyCode);
    }

    /// <summary>Arms the bomb for a mission with the stock display.</summary>
    public void PlantingMission(float explosionTime) => PlantingMission(explosionTime, MissionCode);

    void PlantingMission(float explosionTime, string code)
    {
        SetDetail(code, explosionTime, Vector3.Zero, true);
        BombPlantingController.OnBombAction(BombPlantingController.State.Planted, !IsEnemyBomb);
    }

    public void SetDetail(string bombDigits, float blastTime, Vector3 showPoint, bool canvasTime)
    {
        this.canvasTime = canvasTime;
        if (reminderText is not null) reminderText.Visible = !canvasTime;
        Code = bombDigits;
        if (showDigit is not null) showDigit.Value = bombDigits;
        if (showPoint != Vector3.Zero) Transform.Position = showPoint;
        bombExplosionTime = blastTime;
        if (blastIndicator is not null) blastIndicator.SetActive(true);
        subtractionTime = Now;
        tempTime = Now;
        isPlanted = true;
        _armed = true;
        if (audioSource is not null) audioSource.Mute = false;
        StopRoutine(_countdown);
        _countdown = StartRoutine(Countdown());
    }

    IEnumerator Countdown()
    {
        _isEnd ??= () => IsEnd;
        yield return Wait.Until(_isEnd);
        if (!isDefuse)
        {
            BombPlantingController.OnBombAction(BombPlantingController.State.Blast, !IsEnemyBomb);
            BlastBomb();
        }
        GameController.Instance?.gameplayUI?.ShowTimerText(0f);
    }

    /// <summary>Advances the clock and the display; true once the time is up or the bomb is defused.</summary>
    public bool IsEnd
    {
        get
        {
            currentTime = Now - subtractionTime;
            reminderTime = bombExplosionTime - currentTime;
            if (canvasTime) GameController.Instance?.gameplayUI?.ShowTimerText(reminderTime);
            else ShowOnBomb(reminderTime);
            if (Now >= tempTime && !isDefuse)
            {
                tempTime = Now + intervalTime;
                Beep(reminderTime < FastBeepBelow);
            }
            return currentTime >= bombExplosionTime || isDefuse;
        }
    }

    void Beep(bool fast)
    {
        if (fast) FastBeeps++;
        else Beeps++;
        var clip = fast ? fastBeepSound : beepSound;
        if (audioSource is not null && clip is not null) audioSource.PlayOneShot(clip);
    }

    void ShowOnBomb(float remaining)
    {
        if (reminderText is null) return;
        var whole = remaining > 0f ? (int)remaining : 0;
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        reminderText.Text = whole < SecondsText.Length ? SecondsText[whole] : NumberText.Two(whole) + " sec";
    }

    /// <summary>Moves the countdown from the gameplay timer to the label over the bomb.</summary>
    public void CountOnItself()
    {
        canvasTime = false;
        if (reminderText is not null) reminderText.Visible = true;
    }

    public void BlastBomb()
    {
        isPlanted = false;
        var at = Transform.Position;
        if (blastEffect is not null) Instantiate(blastEffect, at, Quaternion.Identity).SetActive(true);
        _hurt.Clear();
        int n = Physics.OverlapSphereNonAlloc(at, hitRadius, _near, hitMask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            var c = _near[i];
            _near[i] = null!;
            if (c is null) continue;
            var victim = c.GetComponent<Health>() ?? c.GetComponent<Hitmark>()?.Owner ?? c.GetComponentInParent<Health>();
            if (victim is null || _hurt.Contains(victim)) continue;
            _hurt.Add(victim);
            victim.Takedamage(BlastDamage(hitRadius, Vector3.Distance(at, victim.Transform.Position)), at);
        }
        _hurt.Clear();
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Radius × 50 over the distance: 50 at the edge, more closer in. Inside one metre it counts as one metre, so a
    /// character standing on the bomb takes a large but finite hit.
    /// </summary>
    public static float BlastDamage(float radius, float distance) => radius * DamagePerRadius / MathF.Max(1f, distance);

    public void DefuseBomb()
    {
        if (!isPlanted) return;
        isDefuse = true;
        if (audioSource is not null)
        {
            audioSource.Mute = true;
            audioSource.Pause();
        }
        if (blastIndicator is not null) blastIndicator.SetActive(false);
        isPlanted = false;
        BombPlantingController.OnBombAction(BombPlantingController.State.Defuse, true);
    }

    static string[] BuildSeconds()
    {
        var a = new string[100];
        for (int i = 0; i < a.Length; i++) a[i] = NumberText.Two(i) + " sec";
        return a;
    }
}
