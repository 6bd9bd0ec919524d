namespace Skirmish.Engine.Animation;

/// <summary>Behaviours on an animated object that set IK goals: called once per frame for each layer with an IK pass, after the states have advanced.</summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(int layerIndex);
}
