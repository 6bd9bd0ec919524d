using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.Weapons.Range;

/// <summary>A caption that blinks once a second: hidden for the first half, shown for the second.</summary>
public sealed class BlinkingText : Behaviour
{
    public float timer;
    private TextLabel? _text;

    protected override void OnStart()
    {
        _text = SceneObject.GetComponent<TextLabel>();
        if (_text is not null) _text.Enabled = false;
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (_text is null) return;
        if (timer >= 1f)
        {
            _text.Enabled = false;
            timer = 0f;
        }
        else if (timer >= 0.5f)
        {
            _text.Enabled = true;
        }
    }
}
