using Skirmish.Engine;

namespace Source.Scripts.News;

/// <summary>Put on a scene (the main menu) to show the run's news there once.</summary>
public sealed class NewsShower : Behaviour
{
    protected override void OnStart() => NewsLoadHelper.Show();
}
