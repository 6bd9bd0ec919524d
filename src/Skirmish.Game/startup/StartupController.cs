using System.Collections;
using Skirmish.Engine;
using Skirmish.Game;
using Source.Scripts.Settings;
using Tavrin.Core;

namespace Source.Scripts.Startup;

/// <summary>
/// Runs the start-up steps on the scene "First", shows their progress on the bar, quits when a step fails and
/// loads the main menu once every step has ended and the bar has finished moving.
/// </summary>
public sealed class StartupController : Behaviour
{
    public StartupView? View { get; set; }

    public StartupBar? Bar { get; set; }

    /// <summary>The store this build is for; it decides which steps are registered.</summary>
    public Store Store { get; set; } = GameSettings.Store;

    /// <summary>Replaces the standard steps (tests, tools); none registers <see cref="StartupSteps.AddTo"/>'s list.</summary>
    public Action<StepsLoader>? AddSteps { get; set; }

    public StepsLoader? Loader { get; private set; }

    protected override void OnCreate() => View?.Init();

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator Run()
    {
        var loader = new StepsLoader();
        Loader = loader;
        loader.StepStarted += OnStepStarted;
        loader.StepFailed += OnStepFailed;
        if (AddSteps is { } add) add(loader);
        else StartupSteps.AddTo(loader, Store);

        Bar?.Setup(0, loader.MaxStepNumber);
        yield return loader.Start();
        StartupTimeline.Mark($"steps ended (frame {Time.FrameCount})");
        var glided = false;
        while (Bar is not null && Bar.IsPlaying())
        {
            glided = true;
            yield return null;
        }
        // The bar ends its glide in an update; the full bar is drawn once before the menu replaces the screen.
        if (glided) yield return null;
        Bar?.Kill();
        StartupTimeline.Mark($"bar full (frame {Time.FrameCount})");
        Scenes.Load(SceneNames.MainMenu);
    }

    private void OnStepStarted(StepsLoader.Step step)
    {
        StartupTimeline.Mark($"step {step.Name} started (frame {Time.FrameCount})");
        Bar?.Process(step.Number);
    }

    private static void OnStepFailed(StepsLoader.Step step, string message)
    {
        Log.Error(string.Format("[StartupController::OnStepFailed] Step {0} ({1}) failed: {2}", step.Name, step.Number, message));
        ApplicationHelper.Quit();
    }
}
