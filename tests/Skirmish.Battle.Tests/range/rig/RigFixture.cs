using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Weapons.Rig;

/// <summary>
/// The rig under a camera on a fresh host with scripted input and a fake clock, built from the shipped
/// "rig/RigWeapons" content (or a given set). Frames are 1/64 s, exact in binary, so clip times land on frames.
/// </summary>
internal sealed class RigFixture : IDisposable
{
    public const float Frame = 1f / 64f;

    // Holder order of the shipped content.
    public const int Hands = 0, Knife = 1, Pistol = 2, Rifle = 3, Shotgun = 4, Sniper = 5, Launcher = 6, Grenades = 7;

    private static readonly Key[] Numbers = [Key.Alpha0, Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6];

    private readonly Dictionary<string, AudioClip> _clips = [];

    public RigFixture(RigWeaponSet? set = null)
    {
        Host = TestHost.Create(seed: 3, fixedStep: Frame);
        Input = new ScriptedInput();
        InputState.Install(Host, Input);
        var cameraObject = new SceneObject("Camera");
        Camera = cameraObject.AddComponent<Camera>();
        Camera.FieldOfView = 60f;
        Holder = RigWeaponHolder.Build(cameraObject.Transform, Camera, set, Clip);
        Look = new LookCamera();
        Player = new Walker();
        Holder.Attach(Player, Look, null);
        Step();
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; }

    public Camera Camera { get; }

    public RigWeaponHolder Holder { get; }

    public LookCamera Look { get; }

    public Walker Player { get; }

    public Gun_Controller Gun => Holder.Current!;

    public Skirmish.Engine.Animation.Animator Animator => Gun.animator!;

    public EffectBuffer Effects => EffectBuffer.Of(Host);

    public void Dispose() => Host.Dispose();

    // Silent clips long enough to still be playing when a test looks.
    private AudioClip Clip(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
            _clips[name] = clip = new SoundBuilder(name, 3f).Tone(new ToneLayer { Length = 3f, From = 100f, Amplitude = 0.1f }).Build();
        return clip;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Takes weapon <paramref name="index"/> in hand and waits out its raise.</summary>
    public Gun_Controller Equip(int index)
    {
        Press(Numbers[index]);
        Seconds(0.6f);
        return Gun;
    }

    /// <summary>A key held for one frame and released on the next.</summary>
    public void Press(Key key)
    {
        Input.Hold(key);
        Step();
        Input.Release(key);
        Step();
    }

    /// <summary>A click of the trigger: one frame down, then up.</summary>
    public void Click(MouseButton button = MouseButton.Left)
    {
        Input.Hold(button);
        Step();
        Input.Release(button);
        Step();
    }

    /// <summary>The animator's boolean parameters that are on.</summary>
    public string[] On() => RigParameters.Bools.Where(Animator.GetBool).Order(StringComparer.Ordinal).ToArray();

    public string State => RigParameters.Bools.FirstOrDefault(n => Animator.GetCurrentAnimatorStateInfo(0).NameHash == Skirmish.Engine.Animation.Animator.StringToHash(n)) ?? "";

    public sealed class LookCamera : IRigCamera
    {
        public bool canShake { get; set; }
    }

    public sealed class Walker : IRigPlayer
    {
        public bool Jumping { get; set; }
        public bool isCrouching { get; set; }
        public bool isZooming { get; set; }
        public int Steps { get; private set; }
        public void Footsteps() => Steps++;
        public void JumpAudio() { }
        public void CrouchAudio() { }
    }

    /// <summary>A crate 10 m ahead that counts the damage it takes and can be pushed.</summary>
    public Target PlaceTarget(float distance = 10f)
    {
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0f, 0f, distance);
        crate.AddComponent<Skirmish.Engine.Physics.BoxCollider>();
        var body = crate.AddComponent<Skirmish.Engine.Physics.Rigidbody>();
        body.UseGravity = false;
        return crate.AddComponent<Target>();
    }

    public sealed class Target : Behaviour, IDestructible
    {
        public float Taken { get; private set; }
        public int Hits { get; private set; }
        public void TakeDamage(float amount)
        {
            Taken += amount;
            Hits++;
        }
    }
}
