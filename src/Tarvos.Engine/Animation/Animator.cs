namespace Tarvos.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the parameter values, advances each layer's
/// states and transitions, writes curves back into parameters, fires events, runs state behaviours and the IK
/// pass, moves the root and publishes the pose for the renderer. The <see cref="AnimationSystem"/> updates every
/// enabled animator after the frame's Update callbacks. Parameters are looked up by name or by
/// <see cref="StringToHash"/>; hashes kept in static fields make per-frame calls free of look-up work.
/// An unknown parameter or state is reported once per animator and otherwise ignored.
/// </summary>
public sealed partial class Animator : Component, IPoseSource
{
    AnimatorController? _controller;
    float _speed = 1f;
    bool _applyRootMotion;
    bool _useUnscaledTime;

    [NonSerialized] AnimatorController? _built;
    [NonSerialized] float[] _values = Array.Empty<float>();
    [NonSerialized] float[] _dampVelocity = Array.Empty<float>();
    [NonSerialized] float[] _curveOut = Array.Empty<float>(), _curveLayer = Array.Empty<float>(), _curveWeight = Array.Empty<float>();
    [NonSerialized] AnimatorLayerState[] _layers = Array.Empty<AnimatorLayerState>();
    [NonSerialized] HashSet<int>? _warned;
    [NonSerialized] internal int SystemSlot = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set { _controller = value; EnsureBuilt(); }
    }

    /// <summary>Playback speed of every layer (and of root motion); 0 freezes the animator.</summary>
    public float Speed { get => _speed; set => _speed = float.IsFinite(value) ? MathF.Max(0f, value) : 1f; }

    /// <summary>Whether the states' root motion moves the character.</summary>
    public bool ApplyRootMotion { get => _applyRootMotion; set { _applyRootMotion = value; _receiverResolved = false; } }

    /// <summary>Run on unscaled time, so the animator keeps playing while the game is paused (interface animators).</summary>
    public bool UseUnscaledTime { get => _useUnscaledTime; set => _useUnscaledTime = value; }

    public bool HasController => _controller is not null;
    public int LayerCount { get { EnsureBuilt(); return _layers.Length; } }
    public string GetLayerName(int layer) => _built is not null && (uint)layer < (uint)_layers.Length ? _built.Layers[layer].Name : "";

    public int GetLayerIndex(string name)
    {
        EnsureBuilt();
        if (_built is null) return -1;
        for (int i = 0; i < _built.Layers.Length; i++) if (_built.Layers[i].Name == name) return i;
        return -1;
    }

    /// <summary>The hash the animator uses for parameter, state and tag names (stable across runs).</summary>
    public static int StringToHash(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        uint h = 2166136261;
        for (int i = 0; i < name.Length; i++) { h ^= name[i]; h *= 16777619; }
        return h == 0 ? 1 : (int)h;
    }

    // Lifetime -------------------------------------------------------------------------

    protected internal override void OnEnabled() => World.GetSystem<AnimationSystem>().Add(this);
    protected internal override void OnDisabled() => World.FindSystem<AnimationSystem>()?.Remove(this);

    void EnsureBuilt()
    {
        if (!ReferenceEquals(_built, _controller)) Rebuild();
    }

    void Rebuild()
    {
        var c = _built = _controller;
        _matching = false;
        if (c is null)
        {
            _values = _dampVelocity = _curveOut = _curveLayer = _curveWeight = Array.Empty<float>();
            _layers = Array.Empty<AnimatorLayerState>();
            _pose = default;
            return;
        }
        int n = c.Parameters.Length;
        _values = new float[n];
        _dampVelocity = new float[n];
        _curveOut = new float[n];
        _curveLayer = new float[n];
        _curveWeight = new float[n];
        _layers = new AnimatorLayerState[c.Layers.Length];
        for (int l = 0; l < _layers.Length; l++)
        {
            var def = c.Layers[l];
            var state = new AnimatorLayerState { Behaviours = new StateMachineBehaviour[]?[def.States.Length] };
            for (int s = 0; s < def.States.Length; s++)
            {
                var makers = def.States[s].Behaviours;
                if (makers.Length == 0) continue;
                var made = new StateMachineBehaviour[makers.Length];
                for (int b = 0; b < makers.Length; b++) made[b] = makers[b]();
                state.Behaviours[s] = made;
            }
            _layers[l] = state;
        }
        ResetState(c);
    }

    void ResetState(AnimatorController c)
    {
        for (int i = 0; i < _values.Length; i++) { _values[i] = c.Parameters[i].Default; _dampVelocity[i] = 0f; }
        for (int l = 0; l < _layers.Length; l++)
        {
            var s = _layers[l];
            s.Current = c.Layers[l].DefaultState;
            s.Next = -1;
            s.Time = s.NextTime = 0f;
            s.CurrentFresh = true;
            s.PendingEnter = true;
            s.Weight = c.Layers[l].DefaultWeight;
        }
        _matching = false;
    }

    /// <summary>Back to the controller's starting values and entry states (a respawned character).</summary>
    public void Rebind()
    {
        EnsureBuilt();
        if (_built is null) return;
        for (int l = 0; l < _layers.Length; l++)
        {
            var s = _layers[l];
            if (s.PendingEnter) continue;
            if (s.Next >= 0) Exit(l, s.Next, s.NextTime);
            Exit(l, s.Current, s.Time);
        }
        ResetState(_built);
    }

    // Parameters ----------------------------------------------------------------------

    int Find(int hash)
    {
        EnsureBuilt();
        if (_built is null) return -1;
        if (_built.ParameterByHash.TryGetValue(hash, out var i)) return i;
        Warn(hash, null, "parameter");
        return -1;
    }

    int Find(string name)
    {
        EnsureBuilt();
        if (_built is null) return -1;
        var hash = StringToHash(name);
        if (_built.ParameterByHash.TryGetValue(hash, out var i)) return i;
        Warn(hash, name, "parameter");
        return -1;
    }

    void Warn(int hash, string? name, string what)
    {
        _warned ??= new HashSet<int>();
        if (!_warned.Add(hash)) return;
        Log.Line($"Animator on {Name}: controller \"{_built?.Name}\" has no {what} {(name is null ? "with hash " + hash : "\"" + name + "\"")}");
    }

    public bool HasParameter(string name) { EnsureBuilt(); return _built is not null && _built.ParameterByHash.ContainsKey(StringToHash(name)); }
    public bool HasParameter(int hash) { EnsureBuilt(); return _built is not null && _built.ParameterByHash.ContainsKey(hash); }

    public void SetFloat(string name, float value) => SetValue(Find(name), value);
    public void SetFloat(int hash, float value) => SetValue(Find(hash), value);

    /// <summary>Moves the parameter towards <paramref name="value"/> like a critically damped spring taking about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetDamped(Find(name), value, dampTime, deltaTime);
    public void SetFloat(int hash, float value, float dampTime, float deltaTime) => SetDamped(Find(hash), value, dampTime, deltaTime);

    public float GetFloat(string name) => Value(Find(name));
    public float GetFloat(int hash) => Value(Find(hash));

    public void SetBool(string name, bool value) => SetValue(Find(name), value ? 1f : 0f);
    public void SetBool(int hash, bool value) => SetValue(Find(hash), value ? 1f : 0f);
    public bool GetBool(string name) => Value(Find(name)) != 0f;
    public bool GetBool(int hash) => Value(Find(hash)) != 0f;

    public void SetInteger(string name, int value) => SetValue(Find(name), value);
    public void SetInteger(int hash, int value) => SetValue(Find(hash), value);
    public int GetInteger(string name) => (int)Value(Find(name));
    public int GetInteger(int hash) => (int)Value(Find(hash));

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => SetValue(Find(name), 1f);
    public void SetTrigger(int hash) => SetValue(Find(hash), 1f);
    public void ResetTrigger(string name) => SetValue(Find(name), 0f);
    public void ResetTrigger(int hash) => SetValue(Find(hash), 0f);

    float Value(int i) => i >= 0 ? _values[i] : 0f;

    void SetValue(int i, float value)
    {
        if (i < 0) return;
        if (!float.IsFinite(value)) value = 0f;
        _values[i] = _built!.Parameters[i].Type == AnimatorParameterType.Int ? MathF.Round(value) : value;
        _dampVelocity[i] = 0f;
    }

    void SetDamped(int i, float target, float dampTime, float deltaTime)
    {
        if (i < 0) return;
        if (dampTime <= 0f || !float.IsFinite(dampTime)) { SetValue(i, target); return; }
        if (!float.IsFinite(target)) target = 0f;
        if (!(deltaTime > 0f)) return;
        _values[i] = Mathx.SmoothDamp(_values[i], target, ref _dampVelocity[i], dampTime, deltaTime);
    }

    // Layers and states ---------------------------------------------------------------------

    public float GetLayerWeight(int layer) { EnsureBuilt(); return (uint)layer < (uint)_layers.Length ? (layer == 0 ? 1f : _layers[layer].Weight) : 0f; }

    public void SetLayerWeight(int layer, float weight)
    {
        EnsureBuilt();
        if ((uint)layer < (uint)_layers.Length && float.IsFinite(weight)) _layers[layer].Weight = Mathx.Clamp01(weight);
    }

    /// <summary>The state the layer is playing (during a transition, the one being left).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        EnsureBuilt();
        if ((uint)layer >= (uint)_layers.Length) return default;
        var s = _layers[layer];
        return Info(_built!.Layers[layer].States[s.Current], s.Time);
    }

    /// <summary>The state the layer is fading into, or a value naming no state outside a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        EnsureBuilt();
        if ((uint)layer >= (uint)_layers.Length) return default;
        var s = _layers[layer];
        return s.Next < 0 ? default : Info(_built!.Layers[layer].States[s.Next], s.NextTime);
    }

    public bool IsInTransition(int layer) { EnsureBuilt(); return (uint)layer < (uint)_layers.Length && _layers[layer].Next >= 0; }

    AnimatorStateInfo Info(ControllerState s, float time) => new()
    {
        NameHash = s.NameHash,
        FullPathHash = s.FullPathHash,
        TagHash = s.TagHash,
        NormalizedTime = MathF.Max(0f, time),
        Length = s.Length,
        Speed = s.Speed,
        SpeedMultiplier = s.SpeedParameter >= 0 ? _values[s.SpeedParameter] : 1f,
        Loop = s.Loop,
    };

    /// <summary>This animator's first behaviour of a type, on any state.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        EnsureBuilt();
        foreach (var l in _layers)
            foreach (var list in l.Behaviours)
                if (list is not null)
                    foreach (var b in list)
                        if (b is T t) return t;
        return null;
    }

    /// <summary>
    /// Switches a layer to a state at once (no cross-fade). Layer -1 means the first layer that has the state.
    /// Without a time, a state already playing carries on and any other starts from its beginning.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Play(StateToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Play(stateHash, layer, normalizedTime, null);

    /// <summary>
    /// Cross-fades a layer into a state over <paramref name="duration"/> seconds. Layer -1 means the first layer that
    /// has the state. Without a time, a state already playing or already being faded into is left alone.
    /// </summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => CrossFade(StateToHash(stateName), duration, layer, normalizedTime, stateName);

    public void CrossFade(int stateHash, float duration, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => CrossFade(stateHash, duration, layer, normalizedTime, null);

    static int StateToHash(string name) => StringToHash(name);

    bool Resolve(int hash, ref int layer, out int state, string? name)
    {
        state = -1;
        EnsureBuilt();
        if (_built is null) return false;
        if (layer < 0)
        {
            for (int l = 0; l < _layers.Length && state < 0; l++)
                if ((state = _built.Layers[l].FindState(hash)) >= 0) layer = l;
        }
        else if (layer < _layers.Length) state = _built.Layers[layer].FindState(hash);
        if (state < 0) Warn(hash, name, "state");
        return state >= 0;
    }

    void Play(int hash, int layer, float normalizedTime, string? name)
    {
        if (!Resolve(hash, ref layer, out var state, name)) return;
        var s = _layers[layer];
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (state == s.Current && s.Next < 0 && !s.PendingEnter) return;
            normalizedTime = 0f;
        }
        if (!float.IsFinite(normalizedTime)) normalizedTime = 0f;
        if (s.Next >= 0) { Exit(layer, s.Next, s.NextTime); s.Next = -1; }
        if (!s.PendingEnter) Exit(layer, s.Current, s.Time);
        s.PendingEnter = false;
        s.Current = state;
        s.Time = normalizedTime;
        s.CurrentFresh = true;
        if (layer == 0) _matching = false;
        Enter(layer, state, normalizedTime);
    }

    void CrossFade(int hash, float duration, int layer, float normalizedTime, string? name)
    {
        if (!(duration > 0f)) { Play(hash, layer, normalizedTime, name); return; }
        if (!Resolve(hash, ref layer, out var state, name)) return;
        var s = _layers[layer];
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (s.Next == state || (s.Next < 0 && s.Current == state && !s.PendingEnter)) return;
            normalizedTime = 0f;
        }
        if (s.PendingEnter) { s.PendingEnter = false; Enter(layer, s.Current, s.Time); }
        if (s.Next >= 0) FinishTransition(layer, s);
        s.Next = state;
        s.NextTime = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        s.NextFresh = true;
        s.FadeElapsed = 0f;
        s.FadeDuration = duration;
        Enter(layer, state, s.NextTime);
    }
}
