using System.Numerics;
using System.Text.Json.Serialization;
using Skirmish.Engine;

namespace Source.Scripts.AI;

/// <summary>
/// One weight of an action: a draw from <see cref="trueProbabilityFromTo"/> when the condition's predicate holds,
/// else from <see cref="falseProbabilityFromTo"/>. Ranges around zero or below it veto an action; strong
/// overlapping ranges make it likely. Every read draws afresh.
/// </summary>
public abstract class Condition : ActionComponent
{
    /// <summary>X to Y, both ends included.</summary>
    public Vector2 falseProbabilityFromTo;

    /// <summary>X to Y, both ends included.</summary>
    public Vector2 trueProbabilityFromTo;

    [JsonIgnore]
    public float TrueProbability => Rng.Range(trueProbabilityFromTo.X, trueProbabilityFromTo.Y);

    [JsonIgnore]
    public float FalseProbability => Rng.Range(falseProbabilityFromTo.X, falseProbabilityFromTo.Y);

    [JsonIgnore]
    public virtual float Probability => 0f;

    /// <summary>The draw for a predicate's outcome.</summary>
    protected float Weigh(bool holds) => holds ? TrueProbability : FalseProbability;
}
