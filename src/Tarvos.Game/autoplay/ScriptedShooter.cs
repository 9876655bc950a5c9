using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>
/// A player made of virtual inputs who fights as a careful person does: he shoots from outside the soldiers'
/// reach, one enemy at a time, in short bursts, walks round houses to a spot the next enemy can be seen from,
/// answers a soldier who has come close, reloads while nobody is in his sights, and (with <see cref="Revive"/>) taps
/// REVIVE when he is down.
/// Each frame he turns the view with "Mouse X" / "Mouse Y", walks with "Vertical" and holds "Fire1" while the
/// crosshair ray lies on his enemy. He reads the scene only to decide; he moves nothing himself.
/// </summary>
public sealed class ScriptedShooter
{
    /// <summary>The largest turn of one frame, in degrees: a quick flick of the mouse, not a teleport.</summary>
    const float MaxTurn = 12f;
    const float ReplanSeconds = 0.5f;
    /// <summary>Beyond this a shot is left to a nearer spot: the spray spreads too far.</summary>
    const float LongestShot = 34f;
    /// <summary>A corner of the way counts as passed this close.</summary>
    const float CornerReached = 0.9f;
    /// <summary>After getting stuck, corners are walked right up to: cutting one runs him into the lamp post or box beside it.</summary>
    const float CornerReachedStuck = 0.3f;
    /// <summary>Walk only while the view is this close to the way ahead; turn on the spot otherwise.</summary>
    const float WalkCone = 50f;
    /// <summary>A clip below this share is refilled while nobody is in the sights.</summary>
    const float LowClip = 0.4f;
    /// <summary>Bursts of an automatic gun beyond <see cref="BurstRange"/>: the spray resets while the trigger rests.</summary>
    const int BurstShots = 3;
    const int RestFrames = 6;
    const float BurstRange = 12f;
    /// <summary>Frames with the view on an enemy but the crosshair on something else before the spot is given up.</summary>
    const int BlockedFrames = 45;
    /// <summary>Frames the trigger stays down while the sights slip off the enemy.</summary>
    const int HoldThroughFrames = 10;
    /// <summary>Seconds without a shot after which the player shoots from where he is rather than wait for a better spot.</summary>
    const float Patience = 15f;
    const float StuckSeconds = 1.5f;
    /// <summary>Seconds after getting stuck for which the view follows the way round rather than the enemy.</summary>
    const float FaceWaySeconds = 3f;
    /// <summary>Seconds of watching without a shot before the player presses on toward the enemy.</summary>
    const float IdleSeconds = 3f;
    const float PressOnNearest = 2.5f;
    const float ChaseSidestep = 5f;
    const float CommitSeconds = 1f;
    const float StuckDistance = 0.5f;
    /// <summary>Metres another enemy must be nearer before the one being walked to is given up for him.</summary>
    const float KeepTargetMargin = 6f;
    /// <summary>How far ahead along his way the view is pointed while he walks.</summary>
    const float WalkLookAhead = 40f;

    readonly Battlefield _field;
    readonly FiringSpot _spot = new();
    readonly ReviveTap _revive;
    readonly OfferAnswer _offers;
    // The objectives a fight gives way to: the escaping runner, hostages and the vehicle, the tutorial's marker.
    readonly EscapeObjective _escape;
    readonly RescueObjective _rescue;
    readonly MarkerObjective _marker;
    readonly GunSwap _swap = new();
    readonly VehicleGuard _vehicle = new();
    bool _firing, _reloading, _walking, _begun, _jumping;
    float _nextPlan = float.NegativeInfinity;
    TDKAI_Brain? _plannedFor;
    int _corner;
    int _lastAmmo = -1, _burst, _rest;
    // Where an enemy could not be shot from after all (the sights stayed on something else, or the way got stuck).
    readonly BlockedSpots _blocks = new();
    int _offFrames, _offHold, _lostFrames;
    TDKAI_Brain? _engaged;
    float _engagedUntil;
    float _lastShotAt, _stuckSince, _idleSince = -1f, _nextChase;
    readonly NavMeshPath _chase = new();
    int _chaseCorner, _chaseTurns;
    Vector3 _stuckAt;
    // The look last added by TurnToward, so that it can be taken back within the frame.
    float _turnX, _turnY;
    float _faceWayUntil = float.NegativeInfinity;

    public ScriptedShooter(Battlefield field)
    {
        _field = field;
        _revive = new ReviveTap(field.Gc.World);
        _offers = new OfferAnswer(field.Gc.World);
        _escape = new EscapeObjective(field, this);
        _rescue = new RescueObjective(field);
        _marker = new MarkerObjective(field, this);
    }

    public TDKAI_Brain? Target { get; private set; }
    public int FramesOnTarget { get; private set; }
    /// <summary>How many times the player got back up with REVIVE.</summary>
    public int Revives => _revive.Taps;
    /// <summary>Whether REVIVE is tapped on the down screen; off, a fall is the end, as for a player who gives up.</summary>
    public bool Revive { get; set; }

    /// <summary>Sets this frame's inputs; the caller runs the frame.</summary>
    public void Decide()
    {
        if (!Down()) Fight();
    }

    /// <summary>
    /// While the player is down: lets go of everything and answers the down screen (REVIVE when <see cref="Revive"/>
    /// is set). True while down, so no objective plays on meanwhile; call it first, once per frame.
    /// </summary>
    public bool Down()
    {
        if (AnswerOffers()) return true;
        if (!Revive || !_revive.Step(_field.Gc)) return false;
        Stop();
        return true;
    }

    /// <summary>
    /// An instant offer freezes the game over everything, so it is answered before anything else (see
    /// <see cref="OfferAnswer"/>); true while it has the screen. <see cref="Down"/> calls it first.
    /// </summary>
    public bool AnswerOffers()
    {
        if (!_offers.Decide()) return false;
        Stop();
        return true;
    }

    /// <summary>This frame's fighting inputs for a player on his feet (<see cref="Decide"/> without the down screen).</summary>
    public void Fight()
    {
        if (_escape.Decide()) return;
        if (_swap.Decide(_field.Gun)) { Stop(); return; }
        var living = _field.LivingEnemies();
        if (living.Count == 0)
        {
            Target = null;
            if (!_rescue.Decide(this)) { Stop(); _marker.Decide(); }
            return;
        }
        var me = _field.Player.Transform.Position;
        bool alerted = _field.Gc.IsAlertEnemy;
        float now = _field.Gc.World.Clock.Time;
        if (!_begun) { _begun = true; _lastShotAt = now; _stuckAt = me; }
        CountShots(now);
        bool stuck = Stuck(me, now);

        // A soldier close enough to shoot is answered first; without one, the nearest enemy in view and in range.
        var close = NearestVisible(living, me, Battlefield.DangerRadius, now);
        bool safe = Battlefield.NearestDistance(me, living) >= Battlefield.DangerRadius;
        var aimAt = close ?? Sticky(living, me, now) ?? NearestVisible(living, me, LongestShot, now);
        // A new enemy in the sights is kept for a moment: turning toward one changes what the camera sees, and two
        // enemies seen by turns would pull the view both ways and hold it still.
        if (_engaged is not null && now < _engagedUntil && !ReferenceEquals(aimAt, _engaged) && living.Contains(_engaged)) aimAt = _engaged;
        // A frame or two without him in view (the camera swings as the view turns) does not let go of a trigger
        // already down: let go, the gun would never get the frames it needs to fire.
        if (aimAt is not null) _lostFrames = 0;
        else if (_firing && _engaged is not null && _lostFrames < HoldThroughFrames && living.Contains(_engaged))
        {
            aimAt = _engaged;
            _lostFrames++;
        }
        // Only a shot from outside every sphere starts the fight; once it runs, a close soldier is fought back. After
        // waiting too long for a spot out of reach, or in a running fight with none to be had, the player takes the
        // shot he has. Before the first shot nobody fires, so there is time to let the soldiers settle.
        bool patient = now - _lastShotAt < Patience && (!alerted || _plannedFor is null || _spot.HasSpot);
        bool mayShoot = aimAt is not null && (safe || (alerted && close is not null) || !patient);

        if (mayShoot)
        {
            _idleSince = -1f;
            Target = aimAt;
            Engage(aimAt!, me, now);
            return;
        }
        Target = Nearest(living, me);
        // Two enemies at about one range would swap as he walks, and with them spots on opposite sides: he keeps
        // walking to the one he set out for until another is plainly nearer.
        if (_plannedFor is { } planned && !ReferenceEquals(planned, Target) && living.Contains(planned)
            && Battlefield.Flat(planned.Transform.Position - me) < Battlefield.Flat(Target!.Transform.Position - me) + KeepTargetMargin) Target = planned;
        if (!alerted || close is null) Reload();
        Approach(Target!, me, living, alerted, now, stuck);
    }

    void Engage(TDKAI_Brain enemy, Vector3 me, float now)
    {
        if (!ReferenceEquals(enemy, _engaged))
        {
            _engaged = enemy;
            _engagedUntil = now + CommitSeconds;
        }
        Input.SetAxis("Vertical", 0f);
        _walking = false;
        var chest = Battlefield.Chest(enemy);
        float dYaw = TurnToward(chest);
        bool on = _field.CrosshairOn(enemy) && _field.MuzzleClear(enemy);
        FramesOnTarget = on ? FramesOnTarget + 1 : 0;
        // Still turning is no excuse once he has gone long without a shot: a view pulled between two enemies never settles.
        _offFrames = on || (MathF.Abs(dYaw) > 3f && now - _lastShotAt < Patience) ? 0 : _offFrames + 1;
        if (_offFrames > BlockedFrames)
        {
            _blocks.Add(enemy, me, now);
            _offFrames = 0;
            _nextPlan = float.NegativeInfinity;
        }
        // Raising the gun shifts the view a little: a trigger already down stays down while the aim is corrected.
        _offHold = on ? 0 : _offHold + 1;
        if (!on && (!_firing || _offHold > HoldThroughFrames)) { Hold(false); return; }
        var gun = _field.Gun;
        if (gun is not null && gun.AmmoLeft <= 0) { Hold(false); return; }
        if (_rest > 0) { _rest--; Hold(false); return; }
        Hold(true);
        bool automatic = gun is null || gun.isAutomatic;
        float range = Battlefield.Flat(chest - me);
        // A semi-automatic gun fires once per pull; an automatic one in bursts at range, so the spray starts over.
        if ((!automatic && _burst >= 1) || (automatic && range > BurstRange && _burst >= BurstShots))
        {
            _burst = 0;
            _rest = automatic ? RestFrames : 1;
            Hold(false);
        }
    }

    /// <summary>Walks the way to a spot the enemy can be shot from, planned afresh twice a second.</summary>
    void Approach(TDKAI_Brain enemy, Vector3 me, List<TDKAI_Brain> living, bool alerted, float now, bool stuck)
    {
        FramesOnTarget = 0;
        Hold(false);
        // A walk that has gone nowhere for a while is stuck on something: that way is given up.
        if (stuck && _spot.HasSpot && _idleSince < 0f)
        {
            _blocks.Add(enemy, _spot.Spot, now);
            _nextPlan = float.NegativeInfinity;
        }
        if (now >= _nextPlan || !ReferenceEquals(enemy, _plannedFor))
        {
            _nextPlan = now + ReplanSeconds;
            _plannedFor = enemy;
            _corner = 1;
            _spot.Choose(_field, me, enemy, living, alerted, _blocks, now);
        }
        if (!_spot.HasSpot) { StandAndWatch(enemy, me, now); return; }
        var corners = _spot.Path.Corners;
        float reach = Reach(now);
        while (_corner < corners.Length - 1 && WayCorner.Passed(corners[_corner], corners[_corner + 1], me, reach)) _corner++;
        if (_corner >= corners.Length || Battlefield.Flat(corners[^1] - me) < CornerReached) { StandAndWatch(enemy, me, now); return; }
        _idleSince = -1f;
        var next = corners[_corner];
        float dYaw = WalkToward(next, me);
        _walking = MathF.Abs(dYaw) < WalkCone * 0.25f || (_walking && MathF.Abs(dYaw) < WalkCone);
        if (_walking && _vehicle.InTheWay(me, next))
        {
            // That way brushes the rescue vehicle, which would end the mission with soldiers still up.
            _walking = false;
            _blocks.Add(enemy, _spot.Spot, now);
            _nextPlan = float.NegativeInfinity;
        }
        Input.SetAxis("Vertical", _walking ? 1f : 0f);
    }

    /// <summary>
    /// At the spot, or with no spot to go to: he looks for the enemy; when that brings no shot for a while (and the
    /// fight is on, or he has waited long enough) he walks the way to the enemy and shoots whatever comes into his sights.
    /// </summary>
    void StandAndWatch(TDKAI_Brain enemy, Vector3 me, float now)
    {
        _walking = false;
        if (_idleSince < 0f) _idleSince = now;
        var chest = Battlefield.Chest(enemy);
        float dYaw = TurnToward(chest);
        if (now - _idleSince < IdleSeconds || (!_field.Gc.IsAlertEnemy && now - _lastShotAt < Patience))
        {
            Input.SetAxis("Vertical", 0f);
            return;
        }
        bool on = _field.CrosshairOn(enemy) && _field.MuzzleClear(enemy);
        Hold(on);
        // Right beside him with the view settled but the sights on something else (the camera trailing over a
        // container's top looks down into it): walking on would only bump him, so he steps round him instead. A
        // fence between them is no such case: he goes round by the walkable way.
        bool beside = Battlefield.Flat(chest - me) < PressOnNearest && Battlefield.CanSee(Battlefield.Eye(me), enemy);
        if (on || (beside && MathF.Abs(dYaw) > 3f)) { Input.SetAxis("Vertical", 0f); return; }
        // Round the houses by the walkable way, not into the wall between.
        if (now >= _nextChase)
        {
            _nextChase = now + ReplanSeconds;
            _chaseCorner = 1;
            // After getting stuck, the way goes to a point beside the enemy instead, a quarter turn further each time.
            var goal = enemy.Transform.Position;
            int turns = beside ? _chaseTurns + 1 : _chaseTurns;
            if (turns > 0)
            {
                // A point on the near side of the enemy leads nowhere (he crouches behind the car the player stands against): try the next turn.
                var enemyAt = goal;
                for (int turn = 0; turn < 4; turn++)
                {
                    float a = turns * MathF.PI * 0.5f;
                    goal = enemyAt + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * ChaseSidestep;
                    if (Battlefield.Flat(goal - me) >= Battlefield.Flat(enemyAt - me)) break;
                    turns++;
                    _chaseTurns++;
                }
            }
            NavMesh.CalculatePath(me, goal, NavMesh.AllAreas, _chase);
        }
        var corners = _chase.Corners;
        float reach = Reach(now);
        while (_chaseCorner < corners.Length - 1 && WayCorner.Passed(corners[_chaseCorner], corners[_chaseCorner + 1], me, reach)) _chaseCorner++;
        if (_chaseCorner < corners.Length)
        {
            Hold(false);
            // Stuck, the look at the enemy above is taken back: added to the turn toward the way, the two can cancel
            // out, and the view stands still while he walks on into the wall he faces.
            if (now < _faceWayUntil)
            {
                if (_turnX != 0f) Input.AddAxisDelta("Mouse X", -_turnX);
                if (_turnY != 0f) Input.AddAxisDelta("Mouse Y", -_turnY);
            }
            dYaw = WalkToward(corners[_chaseCorner], me);
            if (_vehicle.InTheWay(me, corners[_chaseCorner]))
            {
                // Round the other side of the enemy rather than past the rescue vehicle.
                _chaseTurns++;
                _nextChase = float.NegativeInfinity;
                dYaw = WalkCone;
            }
        }
        Input.SetAxis("Vertical", MathF.Abs(dYaw) < WalkCone * 0.5f ? 1f : 0f);
    }

    /// <summary>
    /// Whether the player has been pressing forward without getting anywhere; then he rolls ("Jump") to get clear
    /// and the way is planned again.
    /// </summary>
    bool Stuck(Vector3 me, float now)
    {
        if (_jumping) { _jumping = false; Input.ReleaseButton("Jump"); }
        if (Input.GetAxis("Vertical") < 0.5f || Battlefield.Flat(me - _stuckAt) > StuckDistance)
        {
            _stuckAt = me;
            _stuckSince = now;
            return false;
        }
        if (now - _stuckSince < StuckSeconds) return false;
        _stuckSince = now;
        _faceWayUntil = now + FaceWaySeconds;
        _nextChase = float.NegativeInfinity;
        _chaseTurns++;
        _jumping = true;
        Input.PressButton("Jump");
        return true;
    }

    float Reach(float now) => now < _faceWayUntil ? CornerReachedStuck : CornerReached;

    /// <summary>Taps "Reload" once when the clip runs low and a spare magazine is left.</summary>
    void Reload()
    {
        if (_reloading)
        {
            _reloading = false;
            Input.ReleaseButton("Reload");
            return;
        }
        var gun = _field.Gun;
        if (gun is null || gun.megazine <= 0 || !gun.Setreload || gun.AmmoLeft >= gun.Totalammo * LowClip) return;
        _reloading = true;
        Input.PressButton("Reload");
    }

    void CountShots(float now)
    {
        var gun = _field.Gun;
        int ammo = gun?.AmmoLeft ?? -1;
        if (_firing && ammo >= 0 && ammo < _lastAmmo)
        {
            _burst += _lastAmmo - ammo;
            _lastShotAt = now;
        }
        if (!_firing) _burst = 0;
        _lastAmmo = ammo;
    }

    /// <summary>
    /// Turns the view toward a point by at most one frame's flick of the mouse; returns this frame's turn in
    /// degrees (under 5 means the view is about on the point).
    /// </summary>
    public float TurnToward(Vector3 point)
    {
        var rig = _field.Rig;
        var d = point - rig.CrosshairRay().Origin;
        float yaw = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
        float pitch = -MathF.Asin(Math.Clamp(d.Y / d.Length(), -1f, 1f)) * Mathx.Rad2Deg;
        float s = rig.cameraSettings.mouseSensitivity * rig.input.lookScale;
        float dYaw = Math.Clamp(Wrap(yaw - rig.newX), -MaxTurn, MaxTurn);
        float dPitch = Math.Clamp(pitch - rig.newY, -MaxTurn, MaxTurn);
        _turnX = MathF.Abs(dYaw) > 0.01f ? dYaw / s : 0f;
        _turnY = MathF.Abs(dPitch) > 0.01f ? -dPitch / s : 0f;
        if (_turnX != 0f) Input.AddAxisDelta("Mouse X", _turnX);
        if (_turnY != 0f) Input.AddAxisDelta("Mouse Y", _turnY);
        return dYaw;
    }

    /// <summary>
    /// Turns toward a point and pushes "Vertical" only while the view is within <paramref name="cone"/> degrees of it,
    /// so a walk does not run wide of a corner; returns this frame's turn.
    /// </summary>
    public float WalkFacing(Vector3 point, float cone)
    {
        float turn = TurnToward(point);
        Input.SetAxis("Vertical", MathF.Abs(turn) < cone ? 1f : 0f);
        return turn;
    }

    /// <summary>
    /// Turns the view to walk toward a corner of the way: along the line from his feet, looked at far ahead, since the
    /// camera trails metres behind him and a near corner seen from there lies off his way (into a wall beside it).
    /// </summary>
    float WalkToward(Vector3 corner, Vector3 me)
    {
        var d = new Vector3(corner.X - me.X, 0f, corner.Z - me.Z);
        float length = d.Length();
        if (length < 1e-3f) return 0f;
        return TurnToward(Battlefield.Eye(me) + d / length * WalkLookAhead + new Vector3(0f, -0.2f, 0f));
    }

    /// <summary>Lets go of everything it holds.</summary>
    public void Stop()
    {
        Hold(false);
        Input.SetAxis("Vertical", 0f);
        _walking = false;
        if (_reloading)
        {
            _reloading = false;
            Input.ReleaseButton("Reload");
        }
        if (_jumping)
        {
            _jumping = false;
            Input.ReleaseButton("Jump");
        }
    }

    /// <summary>Holds or lets go of the trigger.</summary>
    public void Hold(bool down)
    {
        if (down == _firing) return;
        _firing = down;
        if (down) Input.PressButton("Fire1");
        else Input.ReleaseButton("Fire1");
    }

    /// <summary>The enemy already in the sights, while he can still be seen: no flicking between two at one range.</summary>
    TDKAI_Brain? Sticky(List<TDKAI_Brain> living, Vector3 me, float now)
    {
        var t = Target;
        if (t is null || FramesOnTarget == 0 || !living.Contains(t)) return null;
        if (Battlefield.Flat(t.Transform.Position - me) > LongestShot) return null;
        return Visible(t, me, now) ? t : null;
    }

    TDKAI_Brain? NearestVisible(List<TDKAI_Brain> living, Vector3 me, float within, float now)
    {
        TDKAI_Brain? best = null;
        float bestDistance = within;
        for (int i = 0; i < living.Count; i++)
        {
            float dist = Battlefield.Flat(living[i].Transform.Position - me);
            if (dist < bestDistance && Visible(living[i], me, now)) { bestDistance = dist; best = living[i]; }
        }
        return best;
    }

    /// <summary>An enemy the sights and the muzzle are on now, or one the look says can be shot from here unless that failed here before.</summary>
    bool Visible(TDKAI_Brain enemy, Vector3 me, float now)
    {
        if (_field.CrosshairOn(enemy) && _field.MuzzleClear(enemy)) return true;
        if (_blocks.Near(enemy, me, now)) return false;
        return _field.CanShootFrom(me, enemy);
    }

    static TDKAI_Brain? Nearest(List<TDKAI_Brain> living, Vector3 me)
    {
        TDKAI_Brain? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < living.Count; i++)
        {
            float dist = Battlefield.Flat(living[i].Transform.Position - me);
            if (dist < bestDistance) { bestDistance = dist; best = living[i]; }
        }
        return best;
    }

    static float Wrap(float a)
    {
        a %= 360f;
        if (a > 180f) a -= 360f;
        if (a < -180f) a += 360f;
        return a;
    }
}
