using Skirmish.Shooter;
using Source.Scripts.AutoAim;
using Source.Scripts.UI.MiniMaps;

namespace Source.Scripts.Player;

/// <summary>
/// Plugs the game's player parts into the framework for a battle: the armor, and what the
/// game adds to the player object (armor, hit-box manager, time-to-kill readout, the weapons with their feel). Call <see cref="Install"/> when a
/// battle starts, before the local player's first spawn.
/// </summary>
public static class BattleHooks
{
    public static void Install()
    {
        var hooks = ShooterHooks.Instance;
        Source.Scripts.Settings.ControlSettings.ApplyToBattle();
        hooks.Armor = LocalArmor.Instance;
        hooks.PlayerExtension = GamePlayerParts.Instance;
        // Mouse-look asks only while the auto-aim setting is on; auto-shoot plugs itself in from the HUD.
        hooks.AimAssist = new GameAimAssist();
    }

    /// <summary>The armor of whichever local player is alive; a hit passes whole when there is none.</summary>
    private sealed class LocalArmor : IArmorHook
    {
        public static readonly LocalArmor Instance = new();

        public void ResetArmor() => ArmorManager.Current?.ResetArmor();

        public int TryHitArmor(int fullDamage) => ArmorManager.Current?.TryHitArmor(fullDamage) ?? Math.Max(0, fullDamage);
    }

    private sealed class GamePlayerParts : IPlayerExtension
    {
        private static readonly Skirmish.Engine.Color PlayerIconColor = Skirmish.Engine.Color.FromBytes(245, 200, 60);

        public static readonly GamePlayerParts Instance = new();

        public void OnPlayerBuilt(LocalPlayer player)
        {
            if (player.SceneObject.GetComponent<ArmorManager>() is null) player.SceneObject.AddComponent<ArmorManager>();
            if (player.Camera.SceneObject.GetComponent<TTKTimer>() is null) player.Camera.SceneObject.AddComponent<TTKTimer>();
            if (player.Guns is null)
            {
                var rig = WeaponRig.Mount(player.CameraRoot, player.Camera, player.Look, player);
                player.Arm(rig.Guns);
            }
            player.KillCameraStarted += ShowKiller;
            if (player.SceneObject.GetComponent<MiniMapWorldObject>() is null)
            {
                var icon = player.SceneObject.AddComponent<MiniMapWorldObject>();
                icon.isPlayer = true;
                icon.IconColor = PlayerIconColor;
                icon.scale = 1.2f;
            }
        }

        private static void ShowKiller(DamageInfo fatal) => zr_KillCamUI.Current?.Show(fatal.AttackerName, fatal.GunId, fatal.AttackerId);

        public void OnBodyBuilt(LocalPlayer player, PlayerBody body)
        {
            var manager = body.SceneObject.GetComponent<zr_BodyPartManager>() ?? body.SceneObject.AddComponent<zr_BodyPartManager>();
            manager.Health = player.Health;
            manager.SetUpHitBoxes();
            manager.IgnorePlayerCollider();
        }
    }
}
