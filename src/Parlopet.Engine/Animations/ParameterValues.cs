/*
 * Keeps parameter values in parallel arrays, where one index, the parameter's place in the
 * controller's list, addresses its type, float and int. Callers turn a name hash into that index
 * with Find, then use the accessors, which check neither range nor type, so -1 must be handled
 * first. Holds tests one transition condition against these values, and SpendTriggers resets the
 * triggers of a transition that fires. Testing changes nothing, so a trigger stays set while other
 * conditions still fail.
 */
namespace Parlopet.Platform.Animations;

/// <summary>One animator's values of its controller's parameters; bools and triggers are stored as 0 or 1.</summary>
internal sealed class ParameterValues
{
    private readonly Dictionary<int, int> index;
    private readonly AnimatorParameterType[] types;
    private readonly float[] floats;
    private readonly int[] ints;

    public ParameterValues(IReadOnlyList<AnimatorParameter> ps)
    {
        index = new Dictionary<int, int>(ps.Count);
        types = new AnimatorParameterType[ps.Count];
        floats = new float[ps.Count];
        ints = new int[ps.Count];
        for (var i = 0; i < ps.Count; i++)
        {
            // If two parameters share a hash, the later one takes the entry and Find returns its
            // index.
            index[ps[i].nameHash] = i;
            types[i] = ps[i].type;
            floats[i] = ps[i].defaultFloat;
            // Bools and triggers take 0 or 1 from defaultBool. Float parameters get an int slot as
            // well, but their conditions read only the float.
            ints[i] = ps[i].type == AnimatorParameterType.Int ? ps[i].defaultInt : ps[i].defaultBool ? 1 : 0;
        }
    }

    /// <summary>Index of the parameter with this name hash, or −1.</summary>
    public int Find(int hash) => index.TryGetValue(hash, out var i) ? i : -1;

    public AnimatorParameterType TypeOf(int i) => types[i];

    public float GetFloat(int i) => floats[i];
    public void SetFloat(int i, float v) => floats[i] = v;
    public int GetInt(int i) => ints[i];
    public void SetInt(int i, int v) => ints[i] = v;

    /// <summary>Whether the condition holds; false (with <paramref name="known"/> false) for a missing parameter.</summary>
    public bool Holds(AnimatorCondition c, out bool known)
    {
        var i = Find(c.parameterHash);
        known = i >= 0;
        if (!known) return false;
        switch (types[i])
        {
            case AnimatorParameterType.Float:
                return c.mode switch
                {
                    AnimatorConditionMode.Greater => floats[i] > c.threshold,
                    AnimatorConditionMode.Less => floats[i] < c.threshold,
                    AnimatorConditionMode.Equals => floats[i] == c.threshold,
                    AnimatorConditionMode.NotEqual => floats[i] != c.threshold,
                    _ => false,
                };
            case AnimatorParameterType.Int:
                // Ordering compares with the fractional threshold, while equality truncates it:
                // for 2.5, the value 3 is greater and 2 is not, yet 2 counts as equal.
                return c.mode switch
                {
                    AnimatorConditionMode.Greater => ints[i] > c.threshold,
                    AnimatorConditionMode.Less => ints[i] < c.threshold,
                    AnimatorConditionMode.Equals => ints[i] == (int)c.threshold,
                    AnimatorConditionMode.NotEqual => ints[i] != (int)c.threshold,
                    _ => false,
                };
            default:
                // Bools and triggers answer only to If and IfNot; a mode that does not suit the
                // type is false, which blocks the transition.
                return c.mode switch
                {
                    AnimatorConditionMode.If => ints[i] != 0,
                    AnimatorConditionMode.IfNot => ints[i] == 0,
                    _ => false,
                };
        }
    }

    /// <summary>Clears the triggers a transition tested: firing it spends them.</summary>
    public void SpendTriggers(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var c = 0; c < conditions.Count; c++)
        {
            var i = Find(conditions[c].parameterHash);
            // The type check leaves bools set. The condition's mode is not looked at, so a trigger
            // tested with IfNot is cleared as well.
            if (i >= 0 && types[i] == AnimatorParameterType.Trigger) ints[i] = 0;
        }
    }
}
