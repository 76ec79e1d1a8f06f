using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Animations;

/// <summary>
/// The shared definition an <see cref="Animator"/> plays: parameters and layers of states. Build it once
/// (in scene data) and give it to any number of animators; each keeps its own parameter values and states.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorLayer> layers = new();

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>Adds a layer; the first one is the base layer and always counts fully.</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        var l = new AnimatorLayer(name, Mathf.Clamp01(weight));
        layers.Add(l);
        return l;
    }

    public AnimatorParameter AddParameter(string name, AnimatorParameterType type)
    {
        var hash = Animator.StringToHash(name);
        foreach (var p in parameters)
            if (p.nameHash == hash) throw new ArgumentException($"Parameter '{name}' exists already.", nameof(name));
        var made = new AnimatorParameter(name, type);
        parameters.Add(made);
        return made;
    }

    public AnimatorController AddBool(string name, bool value = false)
    {
        AddParameter(name, AnimatorParameterType.Bool).defaultBool = value;
        return this;
    }

    public AnimatorController AddFloat(string name, float value = 0f)
    {
        AddParameter(name, AnimatorParameterType.Float).defaultFloat = value;
        return this;
    }

    public AnimatorController AddInt(string name, int value = 0)
    {
        AddParameter(name, AnimatorParameterType.Int).defaultInt = value;
        return this;
    }

    public AnimatorController AddTrigger(string name)
    {
        AddParameter(name, AnimatorParameterType.Trigger);
        return this;
    }
}
