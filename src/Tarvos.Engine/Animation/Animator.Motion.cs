namespace Tarvos.Engine;

// Root motion, target matching, the IK pass and the published pose.
public sealed partial class Animator
{
    [NonSerialized] IRootMotionReceiver? _receiver;
    [NonSerialized] bool _receiverResolved;
    [NonSerialized] int _resolvedComponentCount = -1;
    [NonSerialized] Vector3 _localVelocity;
    [NonSerialized] bool _bodyHasRootMotion;
    [NonSerialized] bool _rootFaulted;

    [NonSerialized] bool _matching;
    [NonSerialized] int _matchState;
    [NonSerialized] Vector3 _matchPosition;
    [NonSerialized] Quaternion _matchRotation;
    [NonSerialized] AvatarTarget _matchPart;
    [NonSerialized] MatchTargetWeightMask _matchMask;
    [NonSerialized] float _matchStart, _matchEnd, _matchDone;

    [NonSerialized] readonly Vector3[] _ikPosition = new Vector3[4];
    [NonSerialized] readonly Quaternion[] _ikRotation = { Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity };
    [NonSerialized] readonly float[] _ikPositionWeight = new float[4], _ikRotationWeight = new float[4];
    [NonSerialized] Vector3 _lookPosition;
    [NonSerialized] float _lookWeight;
    [NonSerialized] readonly List<IAnimatorIK> _ikReceivers = new(2);
    [NonSerialized] int _ikComponentCount = -1;

    [NonSerialized] PoseInfo _pose;

    /// <summary>What the renderer draws: the body state (cross-fading from the previous one), the strongest upper layer, speed and targets.</summary>
    public PoseInfo CurrentPose => _pose;

    /// <summary>Root velocity of the body state this update, in character space (metres per second).</summary>
    public Vector3 LocalVelocity => _localVelocity;
    /// <summary>Root velocity of the body state this update, in world space.</summary>
    public Vector3 Velocity => _gameObject is null ? Vector3.Zero : Vector3.Transform(_localVelocity, Transform.Rotation);

    // Root motion ----------------------------------------------------------------------

    void MoveRoot(AnimatorController c, float dt)
    {
        var def = c.Layers[0];
        var s = _layers[0];
        var a = def.States[s.Current];
        var b = s.Next >= 0 ? def.States[s.Next] : null;
        _bodyHasRootMotion = a.HasRootMotion || b is { HasRootMotion: true };
        if (!_bodyHasRootMotion) { _localVelocity = Vector3.Zero; return; }
        float blend = s.Blend;
        Vector3 v = RootVelocity(a) * (1f - blend);
        float turn = RootTurn(a) * (1f - blend);
        if (b is not null) { v += RootVelocity(b) * blend; turn += RootTurn(b) * blend; }
        _localVelocity = v;
        if (!_applyRootMotion || dt <= 0f) return;
        var worldDelta = Vector3.Transform(v * dt, Transform.Rotation);
        var rotationDelta = turn == 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * dt * Mathx.Deg2Rad);
        Deliver(worldDelta, rotationDelta);
    }

    Vector3 RootVelocity(ControllerState s)
    {
        if (!s.HasRootMotion) return Vector3.Zero;
        if (s.RootVelocityFunction is null) return s.RootVelocity;
        Vector3 v;
        try { v = s.RootVelocityFunction(this); }
        catch (Exception e) { RootFault(s, e); return Vector3.Zero; }
        return float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;
    }

    float RootTurn(ControllerState s)
    {
        if (s.RootTurnFunction is null) return 0f;
        float t;
        try { t = s.RootTurnFunction(this); }
        catch (Exception e) { RootFault(s, e); return 0f; }
        return float.IsFinite(t) ? t : 0f;
    }

    // A broken motion function stops moving the character; it is reported once, not every frame.
    void RootFault(ControllerState s, Exception e)
    {
        if (_rootFaulted) return;
        _rootFaulted = true;
        Log.Exception($"{Name}/Animator root motion of \"{s.Name}\"", e);
    }

    /// <summary>Hands a movement to the character's receiver (so it collides), or moves the transform itself.</summary>
    void Deliver(Vector3 worldDelta, Quaternion rotationDelta)
    {
        var receiver = ResolveReceiver();
        if (receiver is not null)
        {
            if (receiver is not Component rc || rc.Enabled)
            {
                receiver.ApplyRootMotion(worldDelta, rotationDelta);
                return;
            }
            // A switched-off controller (collider off during a climb) still goes where the animation takes it.
            Move(rc.Transform, worldDelta, rotationDelta);
            return;
        }
        Move(Transform, worldDelta, rotationDelta);
    }

    static void Move(Transform t, Vector3 worldDelta, Quaternion rotationDelta)
    {
        if (worldDelta != Vector3.Zero) t.Position += worldDelta;
        if (!rotationDelta.IsIdentity) t.Rotation = rotationDelta * t.Rotation;
    }

    IRootMotionReceiver? ResolveReceiver()
    {
        var go = GameObject;
        if (_receiverResolved && go.ComponentCount == _resolvedComponentCount && (_receiver is not Component c || !c.IsDestroyed))
            return _receiver;
        _receiver = go.GetComponentInParent<IRootMotionReceiver>(true);
        _receiverResolved = true;
        _resolvedComponentCount = go.ComponentCount;
        return _receiver;
    }

    // Target matching -------------------------------------------------------------------

    /// <summary>Whether a match started by <see cref="MatchTarget"/> is still under way.</summary>
    public bool IsMatchingTarget => _matching;

    /// <summary>
    /// Moves the root while the base layer's current state runs from <paramref name="startNormalizedTime"/> to
    /// <paramref name="targetNormalizedTime"/>, a little each update, so that <paramref name="bodyPart"/> arrives
    /// at <paramref name="position"/> (on the axes the mask weighs) and the root turns towards
    /// <paramref name="rotation"/> (by the mask's rotation weight) by the end. Calling again while the match is under
    /// way only updates the target; a call after the window has passed, or another state, ends nothing and starts nothing.
    /// </summary>
    public void MatchTarget(Vector3 position, Quaternion rotation, AvatarTarget bodyPart, MatchTargetWeightMask weightMask,
        float startNormalizedTime, float targetNormalizedTime = 1f)
    {
        EnsureBuilt();
        if (_built is null || !float.IsFinite(position.X + position.Y + position.Z)) return;
        var s = _layers[0];
        rotation = rotation.LengthSquared() > 1e-6f && float.IsFinite(rotation.W) ? Quaternion.Normalize(rotation) : Quaternion.Identity;
        if (_matching && _matchState == s.Current)
        {
            _matchPosition = position;
            _matchRotation = rotation;
            return;
        }
        if (s.Time >= targetNormalizedTime || targetNormalizedTime <= startNormalizedTime) return;
        _matching = true;
        _matchState = s.Current;
        _matchPosition = position;
        _matchRotation = rotation;
        _matchPart = bodyPart;
        _matchMask = weightMask;
        _matchStart = startNormalizedTime;
        _matchEnd = targetNormalizedTime;
        _matchDone = MathF.Max(startNormalizedTime, s.Time);
    }

    /// <summary>Stops a match; with <paramref name="completeMatch"/> the root jumps to where the match would have put it.</summary>
    public void InterruptMatchTarget(bool completeMatch = true)
    {
        if (!_matching) return;
        if (completeMatch) ApplyMatch(1f);
        _matching = false;
    }

    void StepMatch(AnimatorController c)
    {
        if (!_matching) return;
        var s = _layers[0];
        if (s.Current != _matchState) { _matching = false; return; }
        float now = s.Time;
        if (now < _matchStart || now <= _matchDone) return;
        // The share of what is left to correct that this update's slice of the window accounts for.
        bool last = now >= _matchEnd - 1e-5f;
        float k = last ? 1f : (now - _matchDone) / (_matchEnd - _matchDone);
        _matchDone = now;
        ApplyMatch(k);
        if (last) _matching = false;
    }

    void ApplyMatch(float k)
    {
        var t = Transform;
        var rotation = t.Rotation;
        var rotationDelta = Quaternion.Identity;
        if (_matchMask.RotationWeight > 0f)
        {
            var full = Quaternion.Normalize(_matchRotation * Quaternion.Inverse(rotation));
            rotationDelta = Quaternion.Slerp(Quaternion.Identity, full, k * _matchMask.RotationWeight);
        }
        var after = rotationDelta * rotation;
        var point = t.Position + Vector3.Transform(_built!.BodyPartOffsets[(int)_matchPart], after);
        var delta = (_matchPosition - point) * _matchMask.PositionWeight * k;
        Deliver(delta, rotationDelta);
    }

    // Inverse kinematics ----------------------------------------------------------------

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) { if ((uint)goal < 4u) _ikPosition[(int)goal] = position; }
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) { if ((uint)goal < 4u) _ikRotation[(int)goal] = rotation; }
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) { if ((uint)goal < 4u) _ikPositionWeight[(int)goal] = Clamp(weight); }
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) { if ((uint)goal < 4u) _ikRotationWeight[(int)goal] = Clamp(weight); }
    public Vector3 GetIKPosition(AvatarIKGoal goal) => (uint)goal < 4u ? _ikPosition[(int)goal] : Vector3.Zero;
    public Quaternion GetIKRotation(AvatarIKGoal goal) => (uint)goal < 4u ? _ikRotation[(int)goal] : Quaternion.Identity;
    public float GetIKPositionWeight(AvatarIKGoal goal) => (uint)goal < 4u ? _ikPositionWeight[(int)goal] : 0f;
    public float GetIKRotationWeight(AvatarIKGoal goal) => (uint)goal < 4u ? _ikRotationWeight[(int)goal] : 0f;
    public void SetLookAtPosition(Vector3 position) => _lookPosition = position;
    public void SetLookAtWeight(float weight) => _lookWeight = Clamp(weight);
    public Vector3 LookAtPosition => _lookPosition;
    public float LookAtWeight => _lookWeight;

    static float Clamp(float w) => float.IsFinite(w) ? Mathx.Clamp01(w) : 0f;

    void RunIK(AnimatorController c)
    {
        for (int i = 0; i < 4; i++) { _ikPositionWeight[i] = 0f; _ikRotationWeight[i] = 0f; }
        _lookWeight = 0f;
        var go = GameObject;
        if (go.ComponentCount != _ikComponentCount)
        {
            _ikReceivers.Clear();
            go.GetComponents(_ikReceivers);
            _ikComponentCount = go.ComponentCount;
        }
        if (_ikReceivers.Count == 0) return;
        for (int l = 0; l < _layers.Length; l++)
        {
            if (!c.Layers[l].IKPass || (l > 0 && _layers[l].Weight <= 0f)) continue;
            for (int i = 0; i < _ikReceivers.Count; i++)
            {
                var r = _ikReceivers[i];
                if (r is Component comp && (comp.IsDestroyed || !comp.Enabled)) continue;
                try { r.OnAnimatorIK(l); }
                catch (Exception e) { Log.Exception($"{Name}/{r.GetType().Name}", e); }
            }
        }
    }

    // Pose ---------------------------------------------------------------------------------

    void BuildPose(AnimatorController c)
    {
        var pose = new PoseInfo();
        var def = c.Layers[0];
        var s = _layers[0];
        var cur = def.States[s.Current];
        if (s.Next >= 0)
        {
            pose.Body = Layer(def.States[s.Next], s.NextTime, 1f);
            pose.PreviousBody = Layer(cur, s.Time, 1f);
            pose.BodyBlend = s.Blend;
        }
        else
        {
            pose.Body = pose.PreviousBody = Layer(cur, s.Time, 1f);
            pose.BodyBlend = 1f;
        }

        float best = 0f;
        for (int l = 1; l < _layers.Length; l++)
        {
            var ls = _layers[l];
            if (ls.Weight <= best) continue;
            var ld = c.Layers[l];
            var a = ld.States[ls.Current];
            float blend = ls.Blend;
            ControllerState shown = a;
            float time = ls.Time, share = a.HasClip ? 1f - blend : 0f;
            if (ls.Next >= 0)
            {
                var b = ld.States[ls.Next];
                float bs = b.HasClip ? blend : 0f;
                if (b.HasClip && a.HasClip && b.Clip == a.Clip) { share = 1f; shown = b; time = ls.NextTime; }
                else if (bs > share) { share = bs; shown = b; time = ls.NextTime; }
            }
            float w = ls.Weight * share;
            if (w <= best || !shown.HasClip) continue;
            best = w;
            pose.Upper = Layer(shown, time, w);
        }

        if (_bodyHasRootMotion) pose.MoveSpeed = new Vector2(_localVelocity.X, _localVelocity.Z).Length();
        else if (c.MoveSpeedParameter >= 0) pose.MoveSpeed = MathF.Abs(_values[c.MoveSpeedParameter]);

        pose.HasLookTarget = _lookWeight > 0f;
        pose.LookTarget = _lookPosition;
        int aim = _ikPositionWeight[(int)AvatarIKGoal.RightHand] > 0f ? (int)AvatarIKGoal.RightHand
                : _ikPositionWeight[(int)AvatarIKGoal.LeftHand] > 0f ? (int)AvatarIKGoal.LeftHand : -1;
        pose.HasAimTarget = aim >= 0;
        if (aim >= 0) pose.AimTarget = _ikPosition[aim];
        _pose = pose;
    }

    // Looping states report seconds since they began (the renderer's cycles are periodic, so no jump at each
    // loop); others stop at their length.
    static PoseLayer Layer(ControllerState s, float normalizedTime, float weight)
    {
        float t = MathF.Max(0f, normalizedTime);
        float seconds = (s.Loop ? t : MathF.Min(t, 1f)) * s.Length;
        return new PoseLayer(s.Clip, seconds, s.HasClip ? weight : 0f);
    }
}
