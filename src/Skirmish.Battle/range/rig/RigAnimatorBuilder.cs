using Skirmish.Engine.Animation;

/// <summary>
/// Makes a rig weapon's animator controller from its authored clips: every rig parameter, layer 0 with one
/// state per clip (played at the "Speed" parameter's rate) and layer 1, off at first, for the alternate mode.
/// The weapon controller picks the state to play, so the states need no transitions.
/// </summary>
public static class RigAnimatorBuilder
{
    public static AnimatorController Build(RigWeaponDefinition definition)
    {
        var controller = new AnimatorController(definition.Name);
        foreach (var name in RigParameters.Bools) controller.AddParameter(name, AnimatorParameterType.Bool);
        controller.AddParameter(RigParameters.Speed, AnimatorParameterType.Float, 1f);
        var main = controller.AddLayer("Base");
        AddClips(main, definition.Clips);
        main.DefaultState = Array.Exists(definition.Clips, c => c.State == "Select") ? "Select" : "Idle";
        var alternate = controller.AddLayer("Alternate", 0f);
        AddClips(alternate, definition.AlternateClips);
        if (alternate.States.Count == 0) alternate.AddState("Idle", 1f, loop: true);
        return controller;
    }

    private static void AddClips(AnimatorLayer layer, RigClip[] clips)
    {
        foreach (var clip in clips)
        {
            var state = layer.AddState(clip.State, clip.Length, clip.Loop);
            state.SpeedParameter = RigParameters.Speed;
            foreach (var e in clip.Events) state.AddEvent(e.Time, e.Function);
        }
    }
}
