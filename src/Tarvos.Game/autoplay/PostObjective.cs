using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>
/// The scripted player's answer to sniper and rocket posts: once no soldier is left standing it picks a post (the
/// one aiming at him first), finds the nearest walkable spot far enough out for the view to reach up to it and with
/// a free line to its body, walks there along the navigation path (forward and sideways, the view kept on the post)
/// and shoots in short bursts whenever the crosshair and his gun both have the post.
/// </summary>
public sealed class PostObjective
{
    const float Arrived = 1.2f;
    /// <summary>How far ahead the way straight off a post is looked along.</summary>
    const float BackOff = 3f;
    /// <summary>Seconds at a spot without a clear shot before another spot is sought.</summary>
    const float GiveUpSpot = 1f;
    /// <summary>A path corner counts as passed this close: near enough not to cut a car's or a wall's corner.</summary>
    const float CornerPassed = 0.4f;
    /// <summary>Short bursts: a held trigger walks the shots off a body this far up and away.</summary>
    const int BurstEvery = 24, BurstFrames = 14;
    /// <summary>The view looks up 30 degrees at most; a post is aimed at from where it stands lower than that.</summary>
    const float MaxLookUp = 25f;
    static readonly float[] SpotFurther = [0f, 3f, 6f, 10f, 15f, 20f];
    const int SpotDirections = 24;
    /// <summary>A metre walked under a post costs as much as this many in the open.</summary>
    const float ExposedWeight = 6f;
    /// <summary>A metre walked in a post's sight farther out, where he could answer it but is not yet at his spot.</summary>
    const float SeenWeight = 3f;
    /// <summary>Metres of walking a spot in another post's sight costs extra: a longer way round is safer.</summary>
    const float SeenByAnotherCost = 60f;
    /// <summary>How far a post notices the player (its alert sphere).</summary>
    const float AlertRange = 50f;
    /// <summary>Where the view's camera stands from the player's feet (over the right shoulder, behind him).</summary>
    const float CameraHeight = 2f;
    static readonly float[] CameraSide = [0.2f, 1.2f];
    static readonly float[] CameraBack = [2f, 4.5f];

    readonly Battlefield _field;
    readonly ScriptedShooter _shooter;
    readonly List<StaticEnemy> _found = new();
    readonly NavMeshPath _path = new();
    bool _strafing;
    StaticEnemy? _spotFor;
    Vector3 _spot;
    float _nextSearch;
    int _corner;
    float _idleSince = float.MaxValue;
    readonly List<Vector3> _tried = new();
    Vector3 _stallAt;
    float _stallSince;
    /// <summary>Moving less than this in <see cref="StallTime"/> seconds without a clear shot is being stuck.</summary>
    const float StallDistance = 1.5f, StallTime = 8f;

    public PostObjective(Battlefield field, ScriptedShooter shooter)
    {
        _field = field;
        _shooter = shooter;
    }

    public StaticEnemy? Target { get; private set; }

    /// <summary>Sets this frame's inputs when a post is the thing to fight; false leaves the frame to the shooter.</summary>
    public bool Decide()
    {
        if (_shooter.AnswerOffers()) return true;
        Target = _field.LivingEnemies().Count > 0 || Spent(_field.Gun) ? null : Choose();
        if (Target is null)
        {
            // The soldiers' shooter never strafes: leave the axis at rest for it.
            if (_strafing) Input.SetAxis("Horizontal", 0f);
            _strafing = false;
            return false;
        }
        _strafing = true;
        var chest = Chest(Target);
        _shooter.TurnToward(chest);
        if (!ReferenceEquals(_spotFor, Target))
        {
            _spotFor = Target;
            _tried.Clear();
            _spot = FiringSpot(Target);
            _nextSearch = 0f;
            _idleSince = float.MaxValue;
        }
        bool clear = CrosshairOn(Target) && GunSees(Target);
        // A spot whose view proves blocked (a lamp, a sign, a roof edge the camera sees differently) is given up.
        float now = Time.TimeSinceStart;
        if (clear || !(Flat(_spot - _field.Player.Transform.Position) < Arrived)) _idleSince = float.MaxValue;
        else if (_idleSince == float.MaxValue) _idleSince = now;
        else if (now - _idleSince > GiveUpSpot)
        {
            _tried.Add(_spot);
            _spot = FiringSpot(Target);
            _nextSearch = 0f;
            _idleSince = float.MaxValue;
        }
        var me = _field.Player.Transform.Position;
        // Held in one place without a shot (an edge, a corner the path cannot get round): that spot is given up too.
        if (clear || Flat(me - _stallAt) > StallDistance) { _stallAt = me; _stallSince = now; }
        else if (now - _stallSince > StallTime)
        {
            _tried.Add(_spot);
            _spot = FiringSpot(Target);
            _nextSearch = 0f;
            _stallAt = me;
            _stallSince = now;
        }
        var to = NextStep(_spot) - me;
        to.Y = 0f;
        // Aimed at from too high to answer: back straight off until the post comes into reach of the view.
        if (Target.isTimerStart && !clear && TooSteep(me, chest))
        {
            var away = Vector3.Normalize(new Vector3(me.X - chest.X, 0f, me.Z - chest.Z) + new Vector3(1e-4f, 0f, 0f)) * BackOff;
            // Backed against a wall the way off is shut: pressing into it would hold him under the post for good.
            if (!NavMesh.Raycast(me, me + away, out var stop, NavMesh.AllAreas) || Flat(stop.Position - me) > 1f) to = away;
        }
        // A clear shot is taken standing; otherwise he walks on to the spot.
        bool stand = clear || (to.Length() < Arrived && _corner >= _path.CornerCount - 1);
        // The move axes are relative to the view, which looks at the post.
        float yaw = _field.Rig.newX * Mathx.Deg2Rad;
        float forward = to.X * MathF.Sin(yaw) + to.Z * MathF.Cos(yaw);
        float right = to.X * MathF.Cos(yaw) - to.Z * MathF.Sin(yaw);
        // Full steps: a half-pressed stick barely moves the character.
        float len = MathF.Max(MathF.Sqrt(forward * forward + right * right), 1e-3f);
        Input.SetAxis("Vertical", stand ? 0f : forward / len);
        Input.SetAxis("Horizontal", stand ? 0f : right / len);
        _shooter.Hold(clear && Time.FrameCount % BurstEvery < BurstFrames);
        return true;
    }

    /// <summary>Clip and spare magazines empty: the frame is left to the shooter, who changes guns.</summary>
    static bool Spent(WeaponInfo? gun) => gun is not null && gun.AmmoLeft <= 0 && gun.megazine <= 0;

    static Vector3 Chest(StaticEnemy post) => post.Transform.Position + new Vector3(0f, Battlefield.ChestHeight, 0f);

    /// <summary>
    /// The walkable point on rings around the post just beyond the view's reach, with a free line to its body, that
    /// is quickest to reach: its path's length, with every metre walked under the post (where the post sees him and
    /// he cannot aim up at it) counted many times over. The post's own foot when there is none.
    /// </summary>
    Vector3 FiringSpot(StaticEnemy post)
    {
        var foot = post.Transform.Position;
        foot.Y = 0f;
        var me = _field.Player.Transform.Position;
        float nearest = MinDistance(Chest(post).Y - 1.5f);
        var best = foot;
        float bestCost = float.MaxValue;
        for (int d = 0; d < SpotFurther.Length; d++)
            for (int a = 0; a < SpotDirections; a++)
            {
                float angle = a * (MathF.PI * 2f / SpotDirections);
                var p = foot + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (nearest + SpotFurther[d]);
                if (!NavMesh.SamplePosition(p, out var ground, 1f, NavMesh.AllAreas)) continue;
                if (ground.Position.Y > 1f || NearTried(ground.Position)) continue;
                if (Flat(ground.Position - me) >= bestCost || !SeenFrom(ground.Position, post)) continue;
                if (!NavMesh.CalculatePath(me, ground.Position, NavMesh.AllAreas, _path) || _path.Status != NavMeshPathStatus.Complete) continue;
                float cost = PathCost(_path, post, nearest);
                // A spot another post can see is where that post's aim runs out while he fights this one.
                if (SeenByAnother(ground.Position, post)) cost += SeenByAnotherCost;
                if (cost >= bestCost) continue;
                best = ground.Position;
                bestCost = cost;
            }
        _path.ClearCorners();
        return best;
    }

    /// <summary>
    /// A path's length, each metre where the post sees the walker weighing <see cref="SeenWeight"/>, or
    /// <see cref="ExposedWeight"/> while he is too close to aim up at it.
    /// </summary>
    static float PathCost(NavMeshPath path, StaticEnemy post, float tooClose)
    {
        var foot = post.Transform.Position;
        float cost = 0f;
        for (int i = 1; i < path.CornerCount; i++)
        {
            var a = path.GetCorner(i - 1);
            var b = path.GetCorner(i);
            float length = Flat(b - a);
            int steps = Math.Max(1, (int)(length / 2f));
            for (int k = 0; k < steps; k++)
            {
                var m = Vector3.Lerp(a, b, (k + 0.5f) / steps);
                // Out of reach of the view or not, every metre in its sight runs the post's aim toward its shot.
                float far = Flat(m - foot);
                bool seen = far < AlertRange && Sees(m + new Vector3(0f, 1.2f, 0f), post);
                cost += length / steps * (!seen ? 1f : far < tooClose ? ExposedWeight : SeenWeight);
            }
        }
        return cost;
    }

    /// <summary>
    /// Whether a player standing at <paramref name="feet"/> can shoot the post: his gun (low and high) and the
    /// camera behind his right shoulder must all see it, or the crosshair never settles on it.
    /// </summary>
    static bool SeenFrom(Vector3 feet, StaticEnemy post)
    {
        var to = Chest(post) - feet;
        var ahead = Vector3.Normalize(new Vector3(to.X, 0f, to.Z) + new Vector3(1e-4f, 0f, 0f));
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        if (!Sees(feet + new Vector3(0f, 1.2f, 0f), post) || !Sees(feet + new Vector3(0f, 2.1f, 0f), post)) return false;
        // The camera trails the player and swings a little: a line that only grazes a corner is not good enough.
        for (int b = 0; b < CameraBack.Length; b++)
            for (int k = 0; k < CameraSide.Length; k++)
                if (!Sees(feet + new Vector3(0f, CameraHeight, 0f) + right * CameraSide[k] - ahead * CameraBack[b], post)) return false;
        return true;
    }

    /// <summary>Whether a live post other than <paramref name="post"/> within its alert range sees a player standing at <paramref name="feet"/>.</summary>
    bool SeenByAnother(Vector3 feet, StaticEnemy post)
    {
        var eye = feet + new Vector3(0f, 1.6f, 0f);
        for (int i = 0; i < _found.Count; i++)
        {
            var other = _found[i];
            if (ReferenceEquals(other, post) || !Living(other)) continue;
            if (Vector3.Distance(other.Transform.Position, feet) > AlertRange) continue;
            if (Sees(eye, other)) return true;
        }
        return false;
    }

    bool NearTried(Vector3 p) => NearAny(_tried, p, 4f);

    static bool NearAny(List<Vector3> points, Vector3 p, float radius)
    {
        for (int i = 0; i < points.Count; i++)
            if (Flat(points[i] - p) < radius) return true;
        return false;
    }

    /// <summary>The least ground distance from which a point this high above the eyes is within the view's reach.</summary>
    static float MinDistance(float height) => MathF.Max(6f, height / MathF.Tan(MaxLookUp * Mathx.Deg2Rad));

    static bool TooSteep(Vector3 feet, Vector3 chest)
        => new Vector2(chest.X - feet.X, chest.Z - feet.Z).Length() < MinDistance(chest.Y - feet.Y - 1.5f);

    static bool Sees(Vector3 eye, StaticEnemy post)
    {
        var d = Chest(post) - eye;
        return Physics.Raycast(eye, Vector3.Normalize(d), out var hit, d.Length() + 1f, ~(1 << PlayerCharacter.PlayerLayer), QueryTriggerInteraction.Ignore)
               && ReferenceEquals(hit.Collider.GameObject, post.GameObject);
    }

    /// <summary>Whether the gun in hand, not only the camera, has a free line to the post.</summary>
    bool GunSees(StaticEnemy post)
    {
        var muzzle = _field.Gc.inputControl?.Weap_Script?.CurrentWeapon?.Info?.bulletspawn;
        return muzzle is null || Sees(muzzle.Position, post);
    }

    /// <summary>The next corner of a walkable path to the spot (searched again twice a second).</summary>
    Vector3 NextStep(Vector3 spot)
    {
        var at = _field.Player.Transform.Position;
        if (Time.TimeSinceStart >= _nextSearch)
        {
            _nextSearch = Time.TimeSinceStart + 0.5f;
            _corner = 0;
            if (!NavMesh.CalculatePath(at, spot, NavMesh.AllAreas, _path)) _path.ClearCorners();
        }
        if (_path.CornerCount == 0) return spot;
        while (_corner < _path.CornerCount - 1 && Flat(_path.GetCorner(_corner) - at) < CornerPassed) _corner++;
        return _path.GetCorner(_corner);
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// A post that has the player in its sights comes first; then the one he was already after, so he does not
    /// turn back half way; then the nearest.
    /// </summary>
    StaticEnemy? Choose()
    {
        _found.Clear();
        EngineObject.FindAll(_found);
        for (int i = 0; i < _found.Count; i++)
            if (Living(_found[i]) && _found[i].isTimerStart) return _found[i];
        if (Target is not null && Living(Target)) return Target;
        var at = _field.Player.Transform.Position;
        StaticEnemy? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _found.Count; i++)
        {
            var p = _found[i];
            if (!Living(p)) continue;
            float dist = Vector3.Distance(p.Transform.Position, at);
            if (dist < bestDistance) { bestDistance = dist; best = p; }
        }
        return best;
    }

    static bool Living(StaticEnemy p) => p.IsAlive && p.GameObject.ActiveInHierarchy;

    bool CrosshairOn(StaticEnemy post)
    {
        var ray = _field.Rig.CrosshairRay();
        var origin = ray.Origin + ray.Direction * 0.5f;
        return Physics.Raycast(origin, ray.Direction, out var hit, 200f, ~(1 << PlayerCharacter.PlayerLayer), QueryTriggerInteraction.Ignore)
               && ReferenceEquals(hit.Collider.GameObject, post.GameObject);
    }
}
