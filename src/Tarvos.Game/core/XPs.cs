using System.Collections;
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The level display of the main menu. It owns the player level, shows the experience with a short flight
/// of the added amount, and performs the level-ups: reaching a level's need empties the experience.
/// </summary>
public sealed class XPs : Component
{
    public const string LevelKey = "GameLevel";

    public GameObject? countParticle;
    /// <summary>The object that flies from the pointer to the counter carrying the added amount.</summary>
    public GameObject? updateAnimObj;
    public float speed = 0.5f;
    public int tempCount;
    public Vector3 tempStart, tempEnd;
    public int xpFactor = 124;
    public int _number;

    Routine? _animation;

    /// <summary>Texts and fill as last shown, for the interface that draws them.</summary>
    public string CountText { get; private set; } = "";
    public string CountUpdateText { get; private set; } = "";
    public bool CountUpdateVisible { get; private set; }
    public string NoText { get; private set; } = "";
    public float ProgressFill { get; private set; }

    /// <summary>Reading gives the level (and shows it); writing adds the amount given and saves it.</summary>
    public int NO
    {
        get
        {
            if (_number == 0) _number = SavedPrefs.GetInt(LevelKey, 0);
            ShowLevel();
            return _number;
        }
        set
        {
            _number += value;
            ShowLevel();
            SavedPrefs.SetInt(LevelKey, _number);
        }
    }

    /// <summary>Reading gives the experience; writing adds the amount given. Shared with the profile's experience.</summary>
    public int Amount
    {
        get
        {
            // The profile writes the same key: read it every time so both always see one value.
            tempCount = SavedPrefs.GetInt(Generic.XpKey, Generic.DefaultXp);
            return tempCount;
        }
        set
        {
            tempCount = Amount + value;
            SavedPrefs.SetInt(Generic.XpKey, tempCount);
        }
    }

    /// <summary>Experience needed to leave a level.</summary>
    public int getXP(int levelNo) => levelNo <= 0 ? 0 : levelNo * xpFactor + 100;

    public void Reset()
    {
        Amount = -Amount;
        CountText = 0.ToString("00");
    }

    protected override void OnStart()
    {
        if (updateAnimObj is not null) tempEnd = updateAnimObj.Transform.Position;
        _ = NO;
        CountText = Amount.ToString("00");
        UpdateXps(0);
    }

    /// <summary>Adds experience and plays the flight; the level is updated when it lands.</summary>
    public void UpdateXps(int value)
    {
        CountUpdateText = "+ " + value.ToString("00");
        CountUpdateVisible = true;
        tempStart = PointerWorldPoint();
        Amount = value;
        StopRoutine(_animation);
        _animation = GameObject.ActiveInHierarchy ? StartRoutine(Animate()) : null;
        if (_animation is null) LevelUpdate();
    }

    /// <summary>Where the flight starts; the pointer's place where nothing better is known.</summary>
    Vector3 PointerWorldPoint() => PointerToWorld?.Invoke() ?? tempEnd;

    /// <summary>Turns the current pointer position into a world point at depth 0 (set by the menu that owns the camera).</summary>
    public Func<Vector3>? PointerToWorld;

    IEnumerator Animate()
    {
        if (updateAnimObj is not null)
        {
            updateAnimObj.SetActive(true);
            var t = updateAnimObj.Transform;
            t.Position = tempStart;
            var elapsed = 0f;
            while (elapsed < speed)
            {
                elapsed += World.Clock.DeltaTime;
                t.Position = Vector3.Lerp(tempStart, tempEnd, speed > 0 ? MathF.Min(1f, elapsed / speed) : 1f);
                yield return null;
            }
            t.Position = tempEnd;
        }
        else
        {
            yield return Wait.Seconds(speed);
        }
        CountUpdateVisible = false;
        CountText = Amount.ToString("00");
        if (countParticle is not null) countParticle.SetActive(true);
        yield return Wait.Seconds(1f);
        if (countParticle is not null) countParticle.SetActive(false);
        LevelUpdate();
    }

    /// <summary>One level at most per update; whatever exceeded the need is dropped.</summary>
    public void LevelUpdate()
    {
        var level = NO;
        var need = getXP(level);
        var amount = Amount;
        if (amount < need)
        {
            ProgressFill = amount > 0 ? (float)amount / need : 0f;
        }
        else
        {
            Reset();
            ProgressFill = 0f;
            NO = 1;
        }
        var ads = AdsManager.Instance;
        if (ads is not null)
        {
            ads.SetEventWithParam("Level", "NO", NO);
            ads.SetEventWithParam("XP", "Count", Amount);
        }
    }

    void ShowLevel() => NoText = _number.ToString();
}
