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

    public Text? count;
    public Text? countUpdate;
    public GameObject? countParticle;
    /// <summary>The object that flies from the pointer to the counter carrying the added amount.</summary>
    public GameObject? updateAnimObj;
    public float speed = 0.5f;
    public int tempCount;
    public Vector3 tempStart, tempEnd;
    public Text? noText;
    public Image? progressFiller;
    public int xpFactor = 124;
    public int _number;

    Routine? _animation;

    /// <summary>Texts and fill as last shown.</summary>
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
        ShowCount(0);
    }

    protected override void OnStart()
    {
        if (updateAnimObj is not null) tempEnd = PlaceOf(updateAnimObj);
        _ = NO;
        ShowCount(Amount);
        UpdateXps(0);
    }

    /// <summary>Adds experience and plays the flight; the level is updated when it lands.</summary>
    public void UpdateXps(int value)
    {
        CountUpdateText = "+ " + NumberText.Two(value);
        CountUpdateVisible = true;
        if (countUpdate is not null)
        {
            countUpdate.Value = CountUpdateText;
            countUpdate.GameObject.SetActive(true);
        }
        tempStart = PointerPlace();
        Amount = value;
        StopRoutine(_animation);
        if (updateAnimObj is not null) Tween.Cancel(updateAnimObj);
        _animation = GameObject.ActiveInHierarchy ? StartRoutine(Animate()) : null;
        if (_animation is null) LevelUpdate();
    }

    IEnumerator Animate()
    {
        if (updateAnimObj is not null)
        {
            updateAnimObj.SetActive(true);
            var rt = updateAnimObj.GetComponent<RectTransform>();
            if (rt is not null)
            {
                rt.AnchoredPosition = new Vector2(tempStart.X, tempStart.Y);
                Tween.Value(tempStart, tempEnd, speed, p => rt.AnchoredPosition = new Vector2(p.X, p.Y), updateAnimObj);
            }
            else
            {
                updateAnimObj.Transform.Position = tempStart;
                Tween.Move(updateAnimObj.Transform, tempEnd, speed);
            }
        }
        yield return Wait.Seconds(speed);
        CountUpdateVisible = false;
        if (countUpdate is not null) countUpdate.GameObject.SetActive(false);
        ShowCount(Amount);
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
        if (progressFiller is not null) progressFiller.FillAmount = ProgressFill;
        var ads = AdsManager.Instance;
        if (ads is not null)
        {
            ads.SetEventWithParam("Level", "NO", NO);
            ads.SetEventWithParam("XP", "Count", Amount);
        }
    }

    void ShowCount(int value)
    {
        CountText = NumberText.Two(value);
        if (count is not null) count.Value = CountText;
    }

    void ShowLevel()
    {
        NoText = NumberText.Whole(_number);
        if (noText is not null) noText.Value = NoText;
    }

    /// <summary>Where an object stands: its anchored position on the interface, or its world position.</summary>
    static Vector3 PlaceOf(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>();
        return rt is not null ? new Vector3(rt.AnchoredPosition, 0) : go.Transform.Position;
    }

    /// <summary>The pointer's place in the flying object's terms; the landing place when there is no pointer.</summary>
    Vector3 PointerPlace()
    {
        var rt = updateAnimObj?.GetComponent<RectTransform>();
        var parent = rt?.ParentRect;
        if (rt is null || parent is null || Input.PointerCount == 0) return tempEnd;
        var local = parent.ScreenToLocal(Input.MousePosition);
        var pr = parent.Rect;
        var anchor = new Vector2(pr.X + rt.AnchorMin.X * pr.Width, pr.Y + rt.AnchorMin.Y * pr.Height);
        var p = local - anchor;
        return float.IsFinite(p.X) && float.IsFinite(p.Y) ? new Vector3(p, 0) : tempEnd;
    }
}
