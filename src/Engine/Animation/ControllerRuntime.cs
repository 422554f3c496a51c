/*
 * Compiles a controller asset into arrays linked by index. The constructor works in a fixed order:
 * declared parameters, then state names, then transitions, because a transition may point to a
 * state listed after its own. Resolve can still append parameters, so the parameter list is
 * complete just when the constructor ends. AnimatorController.Compile keeps one instance for all
 * animators using the asset, so nothing about a single animator's playback belongs here.
 */
namespace Twistery.Engine;

/// <summary>
/// An <see cref="AnimatorController"/> resolved to indices: states, transitions and parameters are
/// looked up once here, so animators never search by name while playing. Problems (unknown
/// destinations, a missing default state) are logged once when it is built.
/// </summary>
internal sealed class ControllerRuntime
{
    /// <summary>
    /// Its index in states is its identity for transitions, lookups and each animator's bindings
    /// array. The transitions array is filled in a second pass, once the state names are known.
    /// </summary>
    internal sealed class State
    {
        public required string name;
        public required string tag;
        public required AnimationClip? clip;
        public required float speed;
        public Transition[] transitions = [];
    }

    /// <summary>
    /// A resolved jump: destination indexes states, exitTime is finite and not negative, and offset
    /// is finite but may be negative.
    /// </summary>
    internal sealed class Transition
    {
        public int destination;
        public bool hasExitTime;
        public float exitTime;
        public float offset;
        public bool canTransitionToSelf;
        public Condition[] conditions = [];
    }

    /// <summary>
    /// The parameter field is an index into the parameters list, not a hash.
    /// </summary>
    internal readonly record struct Condition(int parameter, AnimatorConditionMode mode, float threshold);

    internal readonly record struct Parameter(string name, AnimatorControllerParameterType type, float defaultFloat, int defaultInt, bool defaultBool);

    public readonly State[] states;
    public readonly Transition[] anyState;
    /// <summary>
    /// Index into states, or -1 when the controller has none.
    /// </summary>
    public readonly int defaultState;
    public readonly List<Parameter> parameters = new();
    private readonly Dictionary<string, int> stateByName = new();
    /// <summary>
    /// Holds two keys per state, the hash of the bare name and that of the name with the base layer
    /// prefix, so either form finds it.
    /// </summary>
    private readonly Dictionary<int, int> stateByHash = new();
    private readonly Dictionary<string, int> parameterByName = new();
    private readonly Dictionary<int, int> parameterByHash = new();

    /// <summary>
    /// The where text just labels warnings; as the result is shared, it names the animator that
    /// happened to compile the controller first.
    /// </summary>
    public ControllerRuntime(AnimatorController c, string where)
    {
        foreach (var p in c.parameters)
        {
            if (p == null || string.IsNullOrEmpty(p.name)) continue;
            // The first declaration wins, with its type and default value.
            if (parameterByName.ContainsKey(p.name)) { Log.Warning($"{where}: controller '{c.name}' declares parameter '{p.name}' twice"); continue; }
            AddParameter(new Parameter(p.name, p.type, p.defaultFloat, p.defaultInt, p.defaultBool));
        }

        var stateList = new List<State>();
        foreach (var s in c.states)
        {
            if (s == null) continue;
            if (stateByName.ContainsKey(s.name)) { Log.Warning($"{where}: controller '{c.name}' has two states named '{s.name}'; the first is used"); continue; }
            stateByName[s.name] = stateList.Count;
            stateByHash[Animator.StringToHash(s.name)] = stateList.Count;
            stateByHash[Animator.StringToHash(Animator.BaseLayerPrefix + s.name)] = stateList.Count;
            // An infinite or NaN speed becomes 1; zero and negative speeds are kept.
            stateList.Add(new State { name = s.name, tag = s.tag ?? "", clip = s.clip, speed = float.IsFinite(s.speed) ? s.speed : 1f });
        }
        states = stateList.ToArray();
        // Second pass over the same list, where n is the next kept state still lacking
        // transitions. A null or duplicate entry fails the test and leaves n alone: for A, A, B
        // the kept states are A and B, the second A is compared with B and skipped, and B then
        // matches.
        var n = 0;
        foreach (var s in c.states)
        {
            if (s == null || n >= states.Length || states[n].name != s.name) continue;
            states[n++].transitions = Resolve(s.transitions, $"{where}: state '{s.name}'");
        }
        anyState = Resolve(c.anyStateTransitions, $"{where}: any-state transition");

        defaultState = states.Length == 0 ? -1 : 0;
        if (!string.IsNullOrEmpty(c.defaultState))
        {
            if (stateByName.TryGetValue(c.defaultState, out var d)) defaultState = d;
            else Log.Warning($"{where}: default state '{c.defaultState}' of controller '{c.name}' does not exist; using the first state");
        }
        if (states.Length == 0) Log.Warning($"{where}: controller '{c.name}' has no states");
    }

    public int FindState(string name) => stateByName.TryGetValue(name, out var i) ? i : -1;
    public int FindState(int hash) => stateByHash.TryGetValue(hash, out var i) ? i : -1;
    public int FindParameter(string name) => parameterByName.TryGetValue(name, out var i) ? i : -1;
    public int FindParameter(int hash) => parameterByHash.TryGetValue(hash, out var i) ? i : -1;

    private void AddParameter(Parameter p)
    {
        // The count before the append is the new entry's index, so both maps must be written
        // before the Add.
        parameterByName[p.name] = parameters.Count;
        parameterByHash[Animator.StringToHash(p.name)] = parameters.Count;
        parameters.Add(p);
    }

    private Transition[] Resolve(List<AnimatorStateTransition>? list, string where)
    {
        if (list == null || list.Count == 0) return [];
        var result = new List<Transition>(list.Count);
        foreach (var t in list)
        {
            if (t == null) continue;
            // A null destination is looked up as an empty name. The transition is dropped when no
            // state matches, and the rest keep their order.
            if (!stateByName.TryGetValue(t.destination ?? "", out var dest))
            {
                Log.Warning($"{where}: transition to unknown state '{t.destination}' ignored");
                continue;
            }
            var conds = new List<Condition>();
            // The shorthand is resolved before the listed conditions, so an undeclared name used
            // in both places becomes a Trigger, not the Bool an If test would imply.
            if (!string.IsNullOrEmpty(t.trigger)) conds.Add(new Condition(ParameterFor(t.trigger, AnimatorControllerParameterType.Trigger), AnimatorConditionMode.If, 0));
            foreach (var c in t.conditions)
            {
                // A condition without a parameter name is dropped, and the transition then depends
                // on those left.
                if (c == null || string.IsNullOrEmpty(c.parameter)) continue;
                conds.Add(new Condition(ParameterFor(c.parameter, Implied(c.mode)), c.mode, c.threshold));
            }
            if (conds.Count == 0 && !t.hasExitTime)
                Log.Warning($"{where}: transition to '{t.destination}' has neither conditions nor exit time; it is taken at once");
            // An exit time of -0.5 becomes 0 and NaN becomes 1, while a non-finite offset becomes
            // 0.
            result.Add(new Transition
            {
                destination = dest,
                hasExitTime = t.hasExitTime,
                exitTime = float.IsFinite(t.exitTime) ? MathF.Max(0, t.exitTime) : 1f,
                offset = float.IsFinite(t.offset) ? t.offset : 0f,
                canTransitionToSelf = t.canTransitionToSelf,
                conditions = conds.ToArray(),
            });
        }
        return result.ToArray();
    }

    /// <summary>A parameter a transition names without declaring it gets the type its test implies.</summary>
    private int ParameterFor(string name, AnimatorControllerParameterType implied)
    {
        // A parameter already known keeps its type, whatever the test implies.
        if (parameterByName.TryGetValue(name, out var i)) return i;
        AddParameter(new Parameter(name, implied, 0, 0, false));
        return parameters.Count - 1;
    }

    private static AnimatorControllerParameterType Implied(AnimatorConditionMode mode) => mode switch
    {
        AnimatorConditionMode.If or AnimatorConditionMode.IfNot => AnimatorControllerParameterType.Bool,
        AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => AnimatorControllerParameterType.Int,
        _ => AnimatorControllerParameterType.Float,
    };
}
