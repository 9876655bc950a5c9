namespace Tarvos.Engine;

/// <summary>
/// Builds an <see cref="AnimatorController"/> fluently. Declare parameters, then a layer, its states (each state
/// call opens the state so the following calls describe it), then transitions (each opens the transition so
/// the following conditions belong to it), then the next layer. Transitions may name states declared later in
/// the same layer. A mistake in the description throws from the call or from <see cref="Build"/>, naming it.
/// <code>
/// new AnimatorControllerBuilder("Guard").Float("Speed").Trigger("Die")
///     .Layer("Base")
///     .State("Idle", ClipKind.Idle).Length(2f).Loop()
///     .State("Walk", ClipKind.Walk).Loop().RootMotion(new Vector3(0, 0, 1.4f))
///     .Transition("Idle", "Walk").Greater("Speed", 0.1f).Duration(0.2f)
///     .AnyState("Dead").If("Die")
///     .Build();
/// </code>
/// </summary>
public sealed class AnimatorControllerBuilder
{
    sealed class PendingTransition
    {
        public string? From;
        public required string To;
        public readonly List<(string Param, AnimatorConditionMode Mode, float Threshold)> Conditions = new();
        public ControllerTransition Def = new();
    }

    sealed class PendingLayer
    {
        public required ControllerLayer Def;
        public readonly List<ControllerState> States = new();
        public readonly List<PendingTransition> Transitions = new();
        public string? Default;
    }

    sealed class PendingState
    {
        public required ControllerState Def;
        public readonly List<(string Param, AnimatorCurve Curve)> Curves = new();
        public readonly List<ControllerEvent> Events = new();
        public readonly List<Func<StateMachineBehaviour>> Behaviours = new();
    }

    readonly string _name;
    readonly List<(string Name, AnimatorParameterType Type, float Default)> _parameters = new();
    readonly List<PendingLayer> _layers = new();
    readonly Dictionary<ControllerState, PendingState> _states = new();
    readonly Vector3[] _offsets = AnimatorController.DefaultBodyPartOffsets();
    string? _moveSpeedParameter;
    PendingState? _state;
    PendingTransition? _transition;
    bool _built;

    public AnimatorControllerBuilder(string name = "Controller") { _name = name; }

    // Parameters -----------------------------------------------------------------

    public AnimatorControllerBuilder Float(string name, float defaultValue = 0f) => Parameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorControllerBuilder Int(string name, int defaultValue = 0) => Parameter(name, AnimatorParameterType.Int, defaultValue);
    public AnimatorControllerBuilder Bool(string name, bool defaultValue = false) => Parameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorControllerBuilder Trigger(string name) => Parameter(name, AnimatorParameterType.Trigger, 0f);

    AnimatorControllerBuilder Parameter(string name, AnimatorParameterType type, float value)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A parameter needs a name");
        var i = _parameters.FindIndex(p => p.Name == name);
        if (i >= 0 && _parameters[i].Type != type)
            throw new ArgumentException($"Parameter \"{name}\" is declared as {_parameters[i].Type} and as {type}");
        if (i < 0) _parameters.Add((name, type, value));
        return this;
    }

    /// <summary>The parameter whose value the pose reports as move speed while the body state has no root motion.</summary>
    public AnimatorControllerBuilder MoveSpeedParameter(string name) { _moveSpeedParameter = name; return this; }

    /// <summary>Where a body part sits relative to the root when target matching lands it.</summary>
    public AnimatorControllerBuilder BodyPartOffset(AvatarTarget part, Vector3 offset) { _offsets[(int)part] = offset; return this; }

    // Layers ---------------------------------------------------------------------

    /// <summary>Opens a layer. The first is the base layer (weight 1 always, IK pass on unless asked otherwise).</summary>
    public AnimatorControllerBuilder Layer(string name, float defaultWeight = 1f, bool? ikPass = null)
    {
        if (_layers.Exists(l => l.Def.Name == name)) throw new ArgumentException($"Layer \"{name}\" is declared twice");
        _layers.Add(new PendingLayer
        {
            Def = new ControllerLayer { Name = name, DefaultWeight = _layers.Count == 0 ? 1f : Mathx.Clamp01(defaultWeight), IKPass = ikPass ?? _layers.Count == 0 },
        });
        _state = null; _transition = null;
        return this;
    }

    PendingLayer CurrentLayer => _layers.Count > 0 ? _layers[^1] : throw new InvalidOperationException("Declare a layer before its states");

    // States ---------------------------------------------------------------------

    /// <summary>Opens a state that poses the body with <paramref name="clip"/>.</summary>
    public AnimatorControllerBuilder State(string name, ClipKind clip) => AddState(name, true, clip);

    /// <summary>Opens a state that poses nothing (an idle upper layer, a logic-only state).</summary>
    public AnimatorControllerBuilder State(string name) => AddState(name, false, default);

    AnimatorControllerBuilder AddState(string name, bool hasClip, ClipKind clip)
    {
        var layer = CurrentLayer;
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name");
        if (layer.States.Exists(s => s.Name == name)) throw new ArgumentException($"State \"{name}\" is declared twice in layer \"{layer.Def.Name}\"");
        var def = new ControllerState
        {
            Name = name,
            NameHash = Animator.StringToHash(name),
            FullPathHash = Animator.StringToHash(layer.Def.Name + "." + name),
            HasClip = hasClip,
            Clip = clip,
        };
        layer.States.Add(def);
        _state = new PendingState { Def = def };
        _states[def] = _state;
        _transition = null;
        return this;
    }

    PendingState OpenState => _state ?? throw new InvalidOperationException("Open a state before describing it");

    public AnimatorControllerBuilder Tag(string tag) { OpenState.Def.TagHash = Animator.StringToHash(tag); return this; }
    /// <summary>Length of one play-through in seconds at speed 1.</summary>
    public AnimatorControllerBuilder Length(float seconds)
    {
        if (!(seconds > 0)) throw new ArgumentException($"State \"{OpenState.Def.Name}\" needs a positive length");
        OpenState.Def.Length = seconds;
        return this;
    }
    public AnimatorControllerBuilder Loop(bool loop = true) { OpenState.Def.Loop = loop; return this; }
    public AnimatorControllerBuilder Speed(float speed) { OpenState.Def.Speed = speed; return this; }
    /// <summary>Multiplies the state's speed by a float parameter's value.</summary>
    public AnimatorControllerBuilder SpeedParameter(string parameter)
    {
        Float(parameter, 1f);
        _pendingSpeedParams[OpenState.Def] = parameter;
        return this;
    }
    readonly Dictionary<ControllerState, string> _pendingSpeedParams = new();

    /// <summary>Entry state of the layer (otherwise the layer's first state).</summary>
    public AnimatorControllerBuilder Default() { CurrentLayer.Default = OpenState.Def.Name; return this; }

    /// <summary>The state moves its character at a constant velocity in character space (metres per second).</summary>
    public AnimatorControllerBuilder RootMotion(Vector3 localVelocity)
    {
        var s = OpenState.Def;
        s.HasRootMotion = true; s.RootVelocity = localVelocity; s.RootVelocityFunction = null;
        return this;
    }

    /// <summary>The state moves its character at a velocity worked out from the animator (its parameters, its time) each update.</summary>
    public AnimatorControllerBuilder RootMotion(Func<Animator, Vector3> localVelocity)
    {
        var s = OpenState.Def;
        s.HasRootMotion = true; s.RootVelocityFunction = localVelocity ?? throw new ArgumentNullException(nameof(localVelocity));
        return this;
    }

    /// <summary>The state turns its character about the up axis, in degrees per second (positive turns right).</summary>
    public AnimatorControllerBuilder RootTurn(Func<Animator, float> degreesPerSecond)
    {
        var s = OpenState.Def;
        s.HasRootMotion = true; s.RootTurnFunction = degreesPerSecond ?? throw new ArgumentNullException(nameof(degreesPerSecond));
        return this;
    }

    /// <summary>
    /// A curve over normalised time (0..1) whose value the state writes into the float parameter each update
    /// (declared if missing). Parameters that no playing state drives read 0.
    /// </summary>
    public AnimatorControllerBuilder Curve(string parameter, params (float Time, float Value)[] keys)
    {
        var s = OpenState;
        Float(parameter);
        if (s.Curves.Exists(c => c.Param == parameter)) throw new ArgumentException($"State \"{s.Def.Name}\" has two curves for \"{parameter}\"");
        s.Curves.Add((parameter, new AnimatorCurve(keys)));
        return this;
    }

    /// <summary>Calls <paramref name="method"/> on the animated object's components when the state passes <paramref name="normalizedTime"/>, once per loop.</summary>
    public AnimatorControllerBuilder Event(float normalizedTime, string method, object? argument = null)
    {
        if (string.IsNullOrEmpty(method)) throw new ArgumentException("An event needs a method name");
        OpenState.Events.Add(new ControllerEvent(Mathx.Clamp01(normalizedTime), method, argument));
        return this;
    }

    /// <summary>Attaches a behaviour; each animator gets its own instance.</summary>
    public AnimatorControllerBuilder Behaviour<T>() where T : StateMachineBehaviour, new()
    {
        OpenState.Behaviours.Add(static () => new T());
        return this;
    }

    public AnimatorControllerBuilder Behaviour(Func<StateMachineBehaviour> create)
    {
        OpenState.Behaviours.Add(create ?? throw new ArgumentNullException(nameof(create)));
        return this;
    }

    // Transitions ----------------------------------------------------------------

    /// <summary>Opens a transition between two states of the current layer.</summary>
    public AnimatorControllerBuilder Transition(string from, string to) => AddTransition(from, to);

    /// <summary>Opens a transition taken from whatever state the layer is in. Checked before the state's own.</summary>
    public AnimatorControllerBuilder AnyState(string to) => AddTransition(null, to);

    AnimatorControllerBuilder AddTransition(string? from, string to)
    {
        var layer = CurrentLayer;
        _transition = new PendingTransition { From = from, To = to };
        layer.Transitions.Add(_transition);
        _state = null;
        return this;
    }

    PendingTransition OpenTransition => _transition ?? throw new InvalidOperationException("Open a transition before its conditions");

    public AnimatorControllerBuilder When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        OpenTransition.Conditions.Add((parameter, mode, threshold));
        return this;
    }

    public AnimatorControllerBuilder If(string parameter) => When(parameter, AnimatorConditionMode.If);
    public AnimatorControllerBuilder IfNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);
    public AnimatorControllerBuilder Greater(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Greater, threshold);
    public AnimatorControllerBuilder Less(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Less, threshold);
    public AnimatorControllerBuilder Equal(string parameter, float value) => When(parameter, AnimatorConditionMode.Equals, value);
    public AnimatorControllerBuilder NotEqual(string parameter, float value) => When(parameter, AnimatorConditionMode.NotEqual, value);

    /// <summary>The transition may only be taken once the source state reaches this normalised time (each loop, below 1).</summary>
    public AnimatorControllerBuilder ExitTime(float normalizedTime)
    {
        var t = OpenTransition.Def;
        t.HasExitTime = true; t.ExitTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    /// <summary>Cross-fade length in seconds.</summary>
    public AnimatorControllerBuilder Duration(float seconds) { OpenTransition.Def.Duration = MathF.Max(0f, seconds); return this; }
    /// <summary>Normalised time the destination starts at.</summary>
    public AnimatorControllerBuilder Offset(float normalizedTime) { OpenTransition.Def.Offset = MathF.Max(0f, normalizedTime); return this; }
    /// <summary>Lets an any-state transition restart the state it leads to.</summary>
    public AnimatorControllerBuilder CanTransitionToSelf(bool value = true) { OpenTransition.Def.CanTransitionToSelf = value; return this; }

    // Building -------------------------------------------------------------------

    public AnimatorController Build()
    {
        if (_built) throw new InvalidOperationException("This builder has already built its controller");
        if (_layers.Count == 0) throw new InvalidOperationException($"Controller \"{_name}\" has no layer");
        _built = true;

        var parameters = new ControllerParameter[_parameters.Count];
        for (int i = 0; i < parameters.Length; i++) parameters[i] = new ControllerParameter(_parameters[i].Name, _parameters[i].Type, _parameters[i].Default);
        int Param(string name, string where)
        {
            var i = _parameters.FindIndex(p => p.Name == name);
            return i >= 0 ? i : throw new InvalidOperationException($"{where} uses parameter \"{name}\", which is not declared");
        }

        var layers = new ControllerLayer[_layers.Count];
        int eventCount = 0;
        for (int li = 0; li < layers.Length; li++)
        {
            var pl = _layers[li];
            var layer = pl.Def;
            if (pl.States.Count == 0) throw new InvalidOperationException($"Layer \"{layer.Name}\" has no state");
            layer.States = pl.States.ToArray();
            for (int si = 0; si < layer.States.Length; si++)
            {
                var s = layer.States[si];
                layer.StateByHash[s.NameHash] = si;
                layer.StateByHash[s.FullPathHash] = si;
                var ps = _states[s];
                if (_pendingSpeedParams.TryGetValue(s, out var sp)) s.SpeedParameter = Param(sp, $"State \"{s.Name}\"");
                s.Curves = new ControllerCurve[ps.Curves.Count];
                for (int c = 0; c < s.Curves.Length; c++) s.Curves[c] = new ControllerCurve(Param(ps.Curves[c].Param, s.Name), ps.Curves[c].Curve);
                s.Events = new ControllerEvent[ps.Events.Count];
                for (int e = 0; e < s.Events.Length; e++) s.Events[e] = ps.Events[e].WithId(eventCount++);
                s.Behaviours = ps.Behaviours.ToArray();
            }
            int StateIndex(string name, string where)
            {
                var i = Array.FindIndex(layer.States, s => s.Name == name);
                return i >= 0 ? i : throw new InvalidOperationException($"{where} names state \"{name}\", which layer \"{layer.Name}\" does not have");
            }
            layer.DefaultState = pl.Default is null ? 0 : StateIndex(pl.Default, "The entry");

            var perState = new List<ControllerTransition>[layer.States.Length];
            var any = new List<ControllerTransition>();
            foreach (var pt in pl.Transitions)
            {
                var where = $"Transition {pt.From ?? "AnyState"} -> {pt.To}";
                var t = pt.Def;
                t.To = StateIndex(pt.To, where);
                t.From = pt.From is null ? -1 : StateIndex(pt.From, where);
                if (pt.Conditions.Count == 0 && !t.HasExitTime)
                    throw new InvalidOperationException($"{where} has neither a condition nor an exit time");
                t.Conditions = new ControllerCondition[pt.Conditions.Count];
                var triggers = new List<int>();
                for (int c = 0; c < t.Conditions.Length; c++)
                {
                    var (name, mode, threshold) = pt.Conditions[c];
                    var p = Param(name, where);
                    var type = parameters[p].Type;
                    bool boolean = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
                    if (boolean != (mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot))
                        throw new InvalidOperationException($"{where}: condition {mode} does not apply to {type} parameter \"{name}\"");
                    t.Conditions[c] = new ControllerCondition(p, mode, threshold);
                    if (type == AnimatorParameterType.Trigger && !triggers.Contains(p)) triggers.Add(p);
                }
                t.Triggers = triggers.ToArray();
                if (t.From < 0) any.Add(t);
                else (perState[t.From] ??= new()).Add(t);
            }
            layer.AnyStateTransitions = any.ToArray();
            for (int si = 0; si < layer.States.Length; si++)
                layer.States[si].Transitions = perState[si]?.ToArray() ?? Array.Empty<ControllerTransition>();

            var curveParams = new List<int>();
            foreach (var s in layer.States)
                foreach (var c in s.Curves)
                    if (!curveParams.Contains(c.Parameter)) curveParams.Add(c.Parameter);
            layer.CurveParameters = curveParams.ToArray();
            layers[li] = layer;
        }

        int moveSpeed = _moveSpeedParameter is null ? -1 : Param(_moveSpeedParameter, "The move speed");
        return new AnimatorController(_name, parameters, layers, moveSpeed, (Vector3[])_offsets.Clone(), eventCount);
    }
}
