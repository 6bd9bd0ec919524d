using Skirmish.Engine;

namespace Skirmish.Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal as "name:Hook".</summary>
public class Recorder : Behaviour
{
    private static readonly AsyncLocal<List<string>?> FlowJournal = new();

    /// <summary>Where every recorder of this test writes: one journal per flow of control, as test classes run side by side.</summary>
    public static List<string> Journal
    {
        get => FlowJournal.Value ??= [];
        set => FlowJournal.Value = value;
    }

    private string? _label;

    /// <summary>Defaults to the object's name.</summary>
    public string Label
    {
        get => _label ?? SceneObject.Name;
        set => _label = value;
    }

    public Action? OnUpdate { get; set; }

    private void Note(string hook) => Journal.Add($"{Label}:{hook}");

    protected override void OnCreate() => Note("Create");
    protected override void OnEnable() => Note("Enable");
    protected override void OnDisable() => Note("Disable");
    protected override void OnDestroy() => Note("Destroy");
    protected override void OnStart() => Note("Start");

    protected override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke();
    }

    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
}

/// <summary>A behaviour with no per-frame hooks; its OnCreate looks for a sibling.</summary>
public sealed class SiblingFinder : Behaviour
{
    public Recorder? FoundAtCreate { get; private set; }

    protected override void OnCreate() => FoundAtCreate = GetComponent<Recorder>();
}
