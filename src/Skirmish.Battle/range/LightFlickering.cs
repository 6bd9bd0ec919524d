/*
 * Starts one endless routine that flips the lamp after each random wait; with no MuzzleFlashLight
 * assigned or found on the object, none is started.
 */
using System.Collections;
using Skirmish.Engine;

namespace Source.Scripts.Weapons.Range;

/// <summary>Switches its light on and off at random moments, for a faulty lamp.</summary>
public sealed class LightFlickering : Behaviour
{
    public float minWaitTime = 0.05f;
    public float maxWaitTime = 0.4f;
    public MuzzleFlashLight? MuzzleFlashLight;

    protected override void OnStart()
    {
        MuzzleFlashLight ??= SceneObject.GetComponent<MuzzleFlashLight>();
        if (MuzzleFlashLight is not null) StartRoutine(Flicker());
    }

    private IEnumerator Flicker()
    {
        while (true)
        {
            // Drawn anew each pass, so the on and off spells differ in length.
            yield return Wait.Seconds(Host.CosmeticRandom.Range(minWaitTime, maxWaitTime));
            MuzzleFlashLight!.Toggle();
        }
    }
}
