using System.Collections;
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// Runs both bomb objectives of the gameplay scene. Planting: at a planting point the screen fades to a close-up
/// of the hands over the bomb; holding the plant button for <see cref="pantingTime"/> keys the code and throws the
/// bomb down, which then counts down and blasts. Defusing: at an enemy bomb, holding the defuse button for the
/// kit's time defuses it, which completes the mission; an enemy bomb that blasts fails it.
/// </summary>
public sealed class BombPlantingController : Component
{
    public enum State { None, Planted, Defuse, Blast }

    public delegate void BombDelegate(State state, bool isPlayer);

    /// <summary>Every arming, defuse and blast, with whether the bomb was the player's.</summary>
    public static event BombDelegate? BombEvent;

    public const float NoUpgradeExplosionTime = 100f;
    public const float NoUpgradeDefuseTime = 10f;
    public const float OpenFadeDelay = 0.2f;
    public const float CloseFadeDelay = 0.3f;
    public const string DefusingTitle = "Defusing";
    public const string DefusingProgressTitle = "Defusing....";
    public const string DefusedTitle = "Bomb Has Been Defused..";

    static readonly int StartBombPlantHash = Animator.StringToHash("startBombPlant");
    static readonly int ThrowBombHash = Animator.StringToHash("throwBomb");

    public int AvailableBomb;
    public int AvailableDefuseKit;
    public BombPlantingUI? ui;
    public AnimationEventsReceiver? eventsReceiver;
    public GameObject? plantingBomb;
    public GameObject? blastBombTemplate;
    public Transform? bombInstantiatePoint;
    public float pantingTime = 5f;
    public float bombExplosionTime = 15f;
    public bool isProgressCompleted;
    public PlantedBombBehaviour? bombController;
    public float currentTime;
    public Animator? anim;
    public bool isPlant;
    public BombPlantingPoint? plantingPoint;
    public Transform? player;
    public GameObject? playerCamera;
    public Button? BombPlantingButton;
    public BombHoldButton? BombDefusingButton;
    public ProgressUI? BombDefuseProgress;
    public GameObject? mainObject;
    public PlantedBombBehaviour? DefusingBomb;
    public bool isDefusing;
    public float defuseStartTime;
    public float defuseCurrentTime;
    public float defuseTime;

    [NonSerialized] public Details? bombDetail;
    [NonSerialized] public Details? defuseKitDetail;

    static BombPlantingController? _instance;

    [NonSerialized] Routine? _planting;
    [NonSerialized] Routine? _defusing;
    [NonSerialized] Action? _openSwitch;
    [NonSerialized] Action? _closeSwitch;
    [NonSerialized] Func<bool>? _isComplete;
    [NonSerialized] readonly WaitSeconds _tenth = new(0.1f), _half = new(0.5f), _second = new(1f);

    public static BombPlantingController? Instance
    {
        get
        {
            if (_instance == null) _instance = FindFirst<BombPlantingController>(includeInactive: true);
            return _instance;
        }
    }

    float Now => World.Clock.Time;

    Details BombRecord => bombDetail ??= BombItemStore.Load(InventoryType.Bomb);
    Details KitRecord => defuseKitDetail ??= BombItemStore.Load(InventoryType.DefuseKit);

    /// <summary>Bombs carried; writing adds the value to the item's amount.</summary>
    public int HasBomb
    {
        get => AvailableBomb = (int)BombRecord.amount;
        set => AvailableBomb = Add(BombRecord, value);
    }

    /// <summary>Defuse kits carried; writing adds the value to the item's amount.</summary>
    public int HasDefuseKit
    {
        get => AvailableDefuseKit = (int)KitRecord.amount;
        set => AvailableDefuseKit = Add(KitRecord, value);
    }

    static int Add(Details record, int value)
    {
        record.amount = MathF.Max(0f, record.amount + value);
        BombItemStore.Save(record);
        return (int)record.amount;
    }

    /// <summary>The player's bomb countdown: the bomb's time upgrade when it has one.</summary>
    public float ExplosionTime
    {
        get
        {
            var t = BombRecord.getUpgardeValue(InventoryUpgradeType.Time);
            return t > 0f ? t : NoUpgradeExplosionTime;
        }
    }

    /// <summary>How long a defuse takes: the kit's time upgrade when it has one.</summary>
    public float DefuseTime
    {
        get
        {
            var t = KitRecord.getUpgardeValue(InventoryUpgradeType.Time);
            return t > 0f ? t : NoUpgradeDefuseTime;
        }
    }

    protected override void OnCreate()
    {
        if (_instance == null) _instance = this;
        _openSwitch = OpenSwitch;
        _closeSwitch = CloseSwitch;
        _isComplete = () => IsComplete;
        if (anim is null && eventsReceiver is not null) anim = eventsReceiver.GetComponent<Animator>();
    }

    protected override void OnStart()
    {
        BombPlantingButton?.OnClick.AddListener(OnBombPlantingButtonClick);
        _ = HasBomb;
        _ = HasDefuseKit;
        bombExplosionTime = ExplosionTime;
    }

    protected override void OnDestroyed()
    {
        ScreenFader.Switch -= _openSwitch;
        ScreenFader.Switch -= _closeSwitch;
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    // Planting ----------------------------------------------------------------------

    /// <summary>The player reached (true) or left (false) a planting point. Reaching one opens the planting screen.</summary>
    public void ShowBomb(BombPlantingPoint point, bool value)
    {
        if (!value)
        {
            // Leaving keeps the point where it is, so the player can come back to it.
            if (ReferenceEquals(plantingPoint, point) && isProgressCompleted) plantingPoint = null;
            return;
        }
        point.GameObject.SetActive(true);
        plantingPoint = point;
        OnBombPlantingButtonClick();
        GameController.Instance?.Data.UpdateStatistics(Statistics.Type.BombPlant, 1);
    }

    public void OnBombPlantingButtonClick()
    {
        if (plantingPoint is null) return;
        if (HasBomb <= 0 && SuppliedByCrew(InventoryType.Bomb)) HasBomb = 1;
        if (HasBomb > 0)
        {
            if (BombPlantingButton is not null) BombPlantingButton.GameObject.SetActive(false);
            FadeThen(_openSwitch!, OpenFadeDelay);
        }
        else InstantPurchase.Instance?.Show(InventoryType.Bomb, 0f, true);
    }

    void OpenSwitch()
    {
        ScreenFader.Switch -= _openSwitch;
        GameController.Instance?.gameplayUI?.ActiveUI(GamePlayUI.Type.BombPlant);
        Settings(true);
    }

    void CloseSwitch()
    {
        ScreenFader.Switch -= _closeSwitch;
        GameController.Instance?.gameplayUI?.ActiveUI(GamePlayUI.Type.Player);
        Settings(false);
    }

    /// <summary>Fades the screen and runs <paramref name="atCut"/> while it is covered; at once without a fader.</summary>
    static void FadeThen(Action atCut, float delay)
    {
        var fader = ScreenFader.Instance;
        if (fader is null) { atCut(); return; }
        ScreenFader.Switch -= atCut;
        ScreenFader.Switch += atCut;
        fader.Fade(delay);
    }

    /// <summary>Switches between play (false) and the planting close-up set where the player stands (true).</summary>
    public void Settings(bool isActive)
    {
        currentTime = 0f;
        isProgressCompleted = !isActive;
        if (player is not null)
        {
            Transform.Position = player.Position;
            Transform.Rotation = player.Rotation;
            // The set faces the planting point: the player may have walked in sideways or backwards, and the bomb
            // and hands must not stand in the wall he has his back or shoulder to.
            if (isActive && plantingPoint is not null)
            {
                var toPoint = plantingPoint.Transform.Position - player.Position;
                toPoint.Y = 0f;
                if (toPoint.LengthSquared() > 0.04f) Transform.Rotation = Mathx.LookRotation(Vector3.Normalize(toPoint));
            }
        }
        if (player is not null) player.GameObject.SetActive(!isActive);
        if (playerCamera is not null) playerCamera.SetActive(!isActive);
        if (mainObject is not null) mainObject.SetActive(isActive);
        if (plantingBomb is not null) plantingBomb.SetActive(isActive);
        if (isActive)
        {
            ui?.ShowUI(true);
            ui?.ShowProgress(0f, pantingTime);
        }
    }

    /// <summary>The plant button held (true) or let go (false).</summary>
    public void StartBombPlanting(bool isStartPlant)
    {
        if (isProgressCompleted) return;
        isPlant = isStartPlant;
        eventsReceiver?.SetEmptyString();
        anim?.SetBool(StartBombPlantHash, isStartPlant);
        StopRoutine(_planting);
        _planting = null;
        if (isStartPlant)
        {
            _planting = StartRoutine(Planting());
            return;
        }
        currentTime = 0f;
        ui?.ShowProgress(0f, pantingTime);
        eventsReceiver?.SetEmptyString();
    }

    IEnumerator Planting()
    {
        while (true)
        {
            currentTime += World.Clock.DeltaTime;
            yield return null;
            ui?.ShowProgress(currentTime, pantingTime);
            if (!isPlant)
            {
                currentTime = 0f;
                eventsReceiver?.SetEmptyString();
                yield break;
            }
            if (currentTime >= pantingTime && !isProgressCompleted) break;
        }
        isProgressCompleted = true;
        ui?.ShowUI(false);
        yield return _tenth;
        anim?.SetBool(StartBombPlantHash, false);
        anim?.SetTrigger(ThrowBombHash);
        yield return _half;
        PlaceBomb();
        if (plantingBomb is not null) plantingBomb.SetActive(false);
        if (plantingPoint is not null) plantingPoint.GameObject.SetActive(false);
        Achievements.AchievementsManager.Instance?.UpdateAchievements(Achievements.Type.BombPlant, 1);
        OnBombAction(State.Planted, true);
        FadeThen(_closeSwitch!, CloseFadeDelay);
        GameController.Instance?.gameplayUI?.StopTimer();
        AdsManager.Instance?.SetEventWithParam("Bomb ", "Bomb Planted", 0);
    }

    void PlaceBomb()
    {
        if (blastBombTemplate is null || bombInstantiatePoint is null) return;
        var copy = Instantiate(blastBombTemplate, bombInstantiatePoint.Position, bombInstantiatePoint.LocalRotation);
        copy.Name = "Bomb";
        var bomb = copy.GetComponent<PlantedBombBehaviour>();
        if (bomb is null) return;
        HasBomb = -1;
        copy.SetActive(true);
        bomb.SetDetail(eventsReceiver?.GetBombPlantedString() ?? "", bombExplosionTime, Vector3.Zero, true);
        bombController = bomb;
    }

    // Bomb events -------------------------------------------------------------------

    /// <summary>
    /// Tells the subscribers, then ends the mission where the event decides it: an enemy bomb's blast fails it, the
    /// player's defuse completes it.
    /// </summary>
    public static void OnBombAction(State state, bool isPlayer)
    {
        BombEvent?.Invoke(state, isPlayer);
        // The gameplay timer is the enemy bomb's: a bomb of the player's still counting shows its seconds on itself.
        if (state == State.Planted && !isPlayer && Instance?.bombController is { isPlanted: true } own) own.CountOnItself();
        var gc = GameController.Instance;
        if (gc is null) return;
        if (state == State.Blast && !isPlayer) gc.OnMissionFailed();
        else if (state == State.Defuse && isPlayer) gc.OnMissionCompleted();
    }

    // Defusing ----------------------------------------------------------------------

    /// <summary>The player reached (true) or left (false) a live enemy bomb.</summary>
    public void ShowDefueBomb(PlantedBombBehaviour bomb, bool value)
    {
        if (BombDefusingButton is not null) BombDefusingButton.GameObject.SetActive(value);
        DefusingBomb = bomb;
    }

    /// <summary>The defuse button pressed (true) or let go (false).</summary>
    public void OnDefuseButtonClick(bool value)
    {
        // A finished defuse hides the button, which lets go of it: that release changes nothing.
        if (DefusingBomb is { isDefuse: true }) return;
        if (HasDefuseKit <= 0 && value && SuppliedByCrew(InventoryType.DefuseKit)) HasDefuseKit = 1;
        if (HasDefuseKit <= 0)
        {
            if (value) InstantPurchase.Instance?.Show(InventoryType.DefuseKit, 0f, true);
            return;
        }
        isDefusing = value;
        if (BombDefuseProgress is not null) BombDefuseProgress.GameObject.SetActive(value);
        StopRoutine(_defusing);
        _defusing = null;
        if (!value) return;
        defuseStartTime = Now;
        defuseCurrentTime = 0f;
        defuseTime = DefuseTime;
        BombDefuseProgress?.Show(0f, defuseTime, DefusingTitle);
        _defusing = StartRoutine(Defusing());
    }

    /// <summary>Shows the defuse progress; true once the button has been held for the whole defuse time.</summary>
    public bool IsComplete
    {
        get
        {
            BombDefuseProgress?.Show(defuseCurrentTime, defuseTime, DefusingProgressTitle);
            defuseCurrentTime = Now - defuseStartTime;
            return defuseCurrentTime > defuseTime && isDefusing;
        }
    }

    IEnumerator Defusing()
    {
        yield return Wait.Until(_isComplete!);
        BombDefuseProgress?.Show(defuseTime, defuseTime, DefusedTitle);
        isDefusing = false;
        var bomb = DefusingBomb;
        bomb?.DefuseBomb();
        HasDefuseKit = -1;
        // After the defuse so that its release of the button is ignored.
        if (BombDefusingButton is not null) BombDefusingButton.GameObject.SetActive(false);
        yield return _second;
        if (BombDefuseProgress is not null) BombDefuseProgress.GameObject.SetActive(false);
        Achievements.AchievementsManager.Instance?.UpdateAchievements(Achievements.Type.BombDefuse, 1);
        GameController.Instance?.Data.UpdateStatistics(Statistics.Type.BombDefuse, 1);
    }

    /// <summary>
    /// Where the gameplay scene has no instant offer to sell a missing bomb or kit, the crew hands one over (with a
    /// message), so that a plant or defuse wave never becomes a dead end once the starting stock is used up.
    /// </summary>
    static bool SuppliedByCrew(InventoryType type)
    {
        if (InstantPurchase.Instance is not null) return false;
        GameController.Instance?.gameplayUI?.ShowMessage(type == InventoryType.Bomb ? "Bomb" : "Defuse Kit",
            type == InventoryType.Bomb ? "Your crew left a bomb for you here" : "Your crew left a defuse kit for you here", true);
        return true;
    }
}
