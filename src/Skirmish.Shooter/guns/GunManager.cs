using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;

namespace Skirmish.Shooter;

/// <summary>
/// The local player's weapons in battle: builds the slots from the game's loadout at every spawn (each model from
/// the object pool under this object, the weapon holder), switches between them, steps the gun in hand with the
/// frame's input and raises what the HUD and the feel effects follow. Desktop input comes through the player's
/// key bindings (by default the left button fires, the right aims, R reloads, 1–9 and the wheel switch, G throws
/// a grenade without putting the gun in hand away).
/// </summary>
public sealed class GunManager : Behaviour, IShotListener
{
    private readonly List<Gun> _guns = [];
    private int _current = -1;
    private int _grenadeSlot = -1;
    private bool _triggerHeld;
    private bool _triggerDown;
    private bool _aimHeld;
    private readonly HoldToggle _aimInput = new();
    private bool _throwRequested;
    private Gun? _hiddenModel;

    public IGunOwner? Owner { get; private set; }

    public IReadOnlyList<Gun> Guns => _guns;

    public Gun? Current => _current >= 0 && _current < _guns.Count ? _guns[_current] : null;

    public int CurrentSlot => _current;

    /// <summary>The gun in hand has been taken out and can fire.</summary>
    public bool IsReady => Current is { } gun && gun.CanFire;

    /// <summary>Whether the manager reads the keyboard and mouse itself (the desktop); touch controls call the methods instead.</summary>
    public bool ReadsInput { get; set; } = true;

    public bool SelfGrenadeDamage => ShooterHooks.Instance.Loadout.SelfGrenadeDamage;

    /// <summary>The camera's field of view at the hip; aiming blends towards the gun's own.</summary>
    public float NormalFieldOfView { get; set; } = 70f;

    public event Action<Gun>? GunChanged;

    public event Action<Gun>? Fired;

    /// <summary>A shot of the player's hurt someone: (killed, head shot).</summary>
    public event Action<bool, bool>? HitConfirmed;

    /// <summary>Binds the manager to its carrier and builds the loadout for this spawn.</summary>
    public void Attach(IGunOwner owner)
    {
        Owner = owner;
        if (owner.Camera is { } camera) NormalFieldOfView = camera.FieldOfView;
        Rebuild();
    }

    /// <summary>Returns the old models to the pool and takes the loadout again; the first slot is in hand.</summary>
    public void Rebuild()
    {
        HideModelWhileScoped(null);
        foreach (var gun in _guns)
        {
            gun.SceneObject.SetActive(false);
            MarkFirstPerson(gun.SceneObject, false);
            GameObjectPool.PushBackGameObject(gun.SceneObject);
        }
        _guns.Clear();
        _current = -1;
        _grenadeSlot = -1;
        foreach (var setup in ShooterHooks.Instance.Loadout.BuildLoadout())
        {
            var model = TakeModel(setup);
            var gun = model.GetComponent<Gun>() ?? model.AddComponent<Gun>();
            gun.Init(setup, this);
            model.SetActive(false);
            if (setup.Kind == GunKind.Grenade && _grenadeSlot < 0) _grenadeSlot = _guns.Count;
            _guns.Add(gun);
        }
        if (_guns.Count > 0) Select(0);
    }

    private SceneObject TakeModel(GunSetup setup)
    {
        SceneObject? model = null;
        if (setup.ResourcePath.Length > 0 && Host.Resources.HasTemplate(setup.ResourcePath))
            model = GameObjectPool.GetObjectFromPool(setup.ResourcePath);
        model ??= new SceneObject(setup.ResourcePath.Length > 0 ? setup.ResourcePath : setup.Name);
        model.Transform.SetParent(Transform, false);
        model.Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        MarkFirstPerson(model, true);
        return model;
    }

    /// <summary>Models in the hands are drawn in the view's first-person pass; the same models elsewhere are not.</summary>
    private static void MarkFirstPerson(SceneObject model, bool held)
    {
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.FirstPerson = held;
    }

    /// <summary>Takes the weapon of <paramref name="slot"/> (counted from 0) into the hands; false for no such slot.</summary>
    public bool Select(int slot)
    {
        if (slot < 0 || slot >= _guns.Count) return false;
        if (slot == _current) return true;
        Current?.SceneObject.SetActive(false);
        _current = slot;
        var gun = _guns[slot];
        gun.SceneObject.SetActive(true);
        gun.Draw();
        // A sight switched on belongs to the weapon it was raised with.
        _aimInput.Clear();
        GunChanged?.Invoke(gun);
        return true;
    }

    public void Next()
    {
        if (_guns.Count > 1) Select((_current + 1) % _guns.Count);
    }

    public void Previous()
    {
        if (_guns.Count > 1) Select((_current - 1 + _guns.Count) % _guns.Count);
    }

    /// <summary>The trigger this frame (touch buttons and tests; the desktop reads the mouse).</summary>
    public void SetTrigger(bool held, bool pressedThisFrame)
    {
        _triggerHeld = held;
        _triggerDown = pressedThisFrame;
    }

    public void SetAim(bool held) => _aimHeld = held;

    public bool Reload() => Current?.Reload() ?? false;

    /// <summary>Throws one grenade from the grenade slot at the next step, whatever is in hand.</summary>
    public void ThrowGrenade() => _throwRequested = true;

    protected override void Update()
    {
        if (ReadsInput)
        {
            if (Owner?.CanUseWeapons ?? true) ReadInput();
            else ReleaseControls();
        }
        Step(Time.DeltaTime);
    }

    /// <summary>Lets go of the trigger and the sight (weapons stopped: the view comes back from the sight too).</summary>
    private void ReleaseControls()
    {
        _triggerHeld = false;
        _triggerDown = false;
        _aimHeld = false;
        _aimInput.Clear();
        _throwRequested = false;
    }

    /// <summary>One frame of the weapons with the trigger, aim and throw requests set so far.</summary>
    public void Step(float deltaTime)
    {
        var alive = Owner?.CanUseWeapons ?? true;
        var moving = Owner?.IsMoving ?? false;
        var gun = Current;
        if (gun is not null)
        {
            // Auto-shoot holds the trigger for as long as it answers yes (a semi-automatic gun then fires at its rate).
            var auto = alive && ShooterHooks.Instance.AutoFire.Fire();
            gun.Tick(deltaTime, alive && (_triggerHeld || auto), alive && (_triggerDown || auto), alive && _aimHeld, moving);
            if (Owner?.Camera is { } camera)
                camera.FieldOfView = NormalFieldOfView + (gun.Setup.AimFieldOfView - NormalFieldOfView) * gun.AimProgress;
        }
        HideModelWhileScoped(gun);
        if (_grenadeSlot >= 0 && _grenadeSlot != _current)
        {
            var grenade = _guns[_grenadeSlot];
            grenade.Tick(deltaTime, alive && _throwRequested, alive && _throwRequested, false, moving);
        }
        else if (_throwRequested && gun is { Kind: GunKind.Grenade })
        {
            gun.Tick(0f, alive, alive, false, moving);
        }
        _throwRequested = false;
        _triggerDown = false;
    }

    /// <summary>
    /// Through a scope the view is the HUD's lens: the rifle's own model (its scope tube right at the eye) is not
    /// drawn until the scope comes down, or another gun is taken.
    /// </summary>
    private void HideModelWhileScoped(Gun? gun)
    {
        var hide = gun is { IsScoped: true } ? gun : null;
        if (ReferenceEquals(hide, _hiddenModel)) return;
        if (_hiddenModel is { IsDestroyed: false } shown) ShowModel(shown, true);
        _hiddenModel = hide;
        if (hide is not null) ShowModel(hide, false);
    }

    private static void ShowModel(Gun gun, bool shown)
    {
        foreach (var renderer in gun.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.Enabled = shown;
    }

    private void ReadInput()
    {
        var input = GameInput.State;
        var bind = ShooterHooks.Instance.Bindings;
        _triggerHeld = bind.IsHeld(input, BattleAction.Fire);
        _triggerDown = bind.IsDown(input, BattleAction.Fire);
        _aimHeld = _aimInput.Step(ShooterHooks.Instance.PlayerSettings.AimToggles, bind.IsDown(input, BattleAction.Aim), bind.IsHeld(input, BattleAction.Aim));
        if (bind.IsDown(input, BattleAction.Reload)) Reload();
        if (bind.IsDown(input, BattleAction.Grenade)) ThrowGrenade();
        for (var i = 0; i < 9; i++)
        {
            if (bind.IsDown(input, BattleAction.Weapon1 + i)) Select(i);
        }
        if (bind.IsDown(input, BattleAction.NextWeapon)) Next();
        else if (bind.IsDown(input, BattleAction.PreviousWeapon)) Previous();
    }

    internal void OnGunFired(Gun gun) => Fired?.Invoke(gun);

    public void OnTargetHit(IDamageable target, DamageInfo info, bool killed)
    {
        if (Owner is not null && target.ActorId == Owner.ActorId && target.Team == Owner.Team) return;
        HitConfirmed?.Invoke(killed, info.IsHeadShot);
    }
}
