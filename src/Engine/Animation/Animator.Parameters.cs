/*
 * Stores the animator's parameter values and tests transition conditions against them. Setters and
 * getters resolve a name or id through Find and Check; a failed lookup yields -1, so setters do
 * nothing and getters return false or zero. During playback, Holds reads the values and
 * ConsumeTriggers clears the triggers once a transition is taken.
 */
namespace Twistery.Engine;

public sealed partial class Animator
{
    /// <summary>
    /// The three arrays all have one slot per parameter, so an index is valid in each of them; the
    /// parameter's type decides which one carries its value.
    /// </summary>
    private float[] floats = [];
    private int[] ints = [];
    private bool[] bools = [];
    /// <summary>
    /// Shared with the state warnings, whose "state:" prefix keeps a state and a parameter of the
    /// same name apart.
    /// </summary>
    private HashSet<string>? warnedNames;

    /// <summary>
    /// Does not build the runtime, so it reads 0 until something else has done so.
    /// </summary>
    public int parameterCount => runtime?.parameters.Count ?? 0;

    /// <summary>
    /// Triggers share the bools array, and a set one stays set across updates until a taken
    /// transition uses it or it is reset.
    /// </summary>
    public void SetTrigger(string name) => Set(Find(name, AnimatorControllerParameterType.Trigger), true);
    public void SetTrigger(int id) => Set(Find(id, AnimatorControllerParameterType.Trigger), true);
    public void ResetTrigger(string name) => Set(Find(name, AnimatorControllerParameterType.Trigger), false);
    public void ResetTrigger(int id) => Set(Find(id, AnimatorControllerParameterType.Trigger), false);

    public void SetBool(string name, bool value) => Set(Find(name, AnimatorControllerParameterType.Bool), value);
    public void SetBool(int id, bool value) => Set(Find(id, AnimatorControllerParameterType.Bool), value);
    public bool GetBool(string name) { var i = Find(name, AnimatorControllerParameterType.Bool); return i >= 0 && bools[i]; }
    public bool GetBool(int id) { var i = Find(id, AnimatorControllerParameterType.Bool); return i >= 0 && bools[i]; }

    public void SetFloat(string name, float value) { var i = Find(name, AnimatorControllerParameterType.Float); if (i >= 0) floats[i] = value; }
    public void SetFloat(int id, float value) { var i = Find(id, AnimatorControllerParameterType.Float); if (i >= 0) floats[i] = value; }
    public float GetFloat(string name) { var i = Find(name, AnimatorControllerParameterType.Float); return i >= 0 ? floats[i] : 0f; }
    public float GetFloat(int id) { var i = Find(id, AnimatorControllerParameterType.Float); return i >= 0 ? floats[i] : 0f; }

    public void SetInteger(string name, int value) { var i = Find(name, AnimatorControllerParameterType.Int); if (i >= 0) ints[i] = value; }
    public void SetInteger(int id, int value) { var i = Find(id, AnimatorControllerParameterType.Int); if (i >= 0) ints[i] = value; }
    public int GetInteger(string name) { var i = Find(name, AnimatorControllerParameterType.Int); return i >= 0 ? ints[i] : 0; }
    public int GetInteger(int id) { var i = Find(id, AnimatorControllerParameterType.Int); return i >= 0 ? ints[i] : 0; }

    private void Set(int index, bool value)
    {
        if (index >= 0) bools[index] = value;
    }

    /// <summary>
    /// Check runs even when there is no runtime, so that the ignored call still gets its warning.
    /// </summary>
    private int Find(string name, AnimatorControllerParameterType type) =>
        Check(EnsureRuntime() ? runtime!.FindParameter(name) : -1, name, type);

    private int Find(int id, AnimatorControllerParameterType type) =>
        Check(EnsureRuntime() ? runtime!.FindParameter(id) : -1, null, type);

    /// <summary>An unknown name or a wrong type is warned about once per name and ignored.</summary>
    private int Check(int index, string? name, AnimatorControllerParameterType type)
    {
        if (index >= 0)
        {
            var actual = runtime!.parameters[index].type;
            var boolLike = actual is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
            var wantBoolLike = type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
            // Bool and Trigger are interchangeable because both live in bools. Int and Float are
            // not: SetFloat on an Int parameter is warned about and ignored.
            if (actual == type || (boolLike && wantBoolLike)) return index;
            // Using the stored name makes lookups by name and by id share one warning.
            name = runtime.parameters[index].name;
            if ((warnedNames ??= new()).Add(name)) Log.Warning($"{this}: parameter '{name}' is a {actual}, not a {type}");
            return -1;
        }
        // Unknown ids share this one key, so only the first of them is logged.
        name ??= "#id";
        if ((warnedNames ??= new()).Add(name))
            Log.Warning(runtime == null ? $"{this}: no controller; parameter '{name}' ignored" : $"{this}: parameter '{name}' does not exist");
        return -1;
    }

    private void ResetParameters()
    {
        var ps = runtime!.parameters;
        // Reallocates only when the parameter count has changed; otherwise the loop below
        // overwrites the slots in place.
        if (floats.Length != ps.Count) { floats = new float[ps.Count]; ints = new int[ps.Count]; bools = new bool[ps.Count]; }
        for (var i = 0; i < ps.Count; i++)
        {
            floats[i] = ps[i].defaultFloat;
            ints[i] = ps[i].defaultInt;
            // A trigger starts unset even if its default says true, so a reset cannot fire a
            // transition by itself.
            bools[i] = ps[i].type != AnimatorControllerParameterType.Trigger && ps[i].defaultBool;
        }
    }

    /// <summary>
    /// Conditions are joined by "and", so an empty list holds. Testing does not clear triggers;
    /// that waits until the transition is taken.
    /// </summary>
    private bool Holds(ControllerRuntime.Transition t)
    {
        foreach (var c in t.conditions)
        {
            var ok = c.mode switch
            {
                AnimatorConditionMode.If => bools[c.parameter],
                AnimatorConditionMode.IfNot => !bools[c.parameter],
                AnimatorConditionMode.Greater => Number(c.parameter) > c.threshold,
                AnimatorConditionMode.Less => Number(c.parameter) < c.threshold,
                AnimatorConditionMode.Equals => Number(c.parameter) == c.threshold,
                AnimatorConditionMode.NotEqual => Number(c.parameter) != c.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Ints are converted to float to compare with the threshold, which is exact up to 16,777,216.
    /// </summary>
    private float Number(int p) => runtime!.parameters[p].type == AnimatorControllerParameterType.Int ? ints[p] : floats[p];

    /// <summary>A transition taken uses up the triggers it tested.</summary>
    private void ConsumeTriggers(ControllerRuntime.Transition t)
    {
        // Triggers that the transition did not test stay set for a later one.
        foreach (var c in t.conditions)
            if (runtime!.parameters[c.parameter].type == AnimatorControllerParameterType.Trigger) bools[c.parameter] = false;
    }
}
