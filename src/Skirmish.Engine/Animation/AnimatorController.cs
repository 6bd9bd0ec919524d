namespace Skirmish.Engine.Animation;

/// <summary>The data an <see cref="Animator"/> runs: parameters and layers of states. Built in code by the game; shareable between animators.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public List<AnimatorParameter> Parameters { get; } = [];

    public List<AnimatorLayer> Layers { get; } = [];

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (Parameters.Exists(p => p.Name == name)) throw new InvalidOperationException($"Controller '{Name}' already has a parameter '{name}'");
        Parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var layer = new AnimatorLayer(name) { DefaultWeight = defaultWeight };
        Layers.Add(layer);
        return layer;
    }
}
