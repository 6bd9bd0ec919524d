/*
 * Turns one frame of keyboard and mouse input into the weapon's state flags. Update calls
 * ApplyInputRules after its timers and before Blend, WriteAnimator and PlayState, which read those
 * flags to pick the hip or aim pose and the clip to play. The flags are fields that keep their
 * value between frames, so a rule acting on a key press leaves its result standing until another
 * rule or method clears it. Rules for hip, sprint and aim write the same flags, which makes their
 * order part of the behaviour. Ammunition is only read here: clip and AmmoReserve decide which
 * rule applies and are not changed.
 */
using Skirmish.Engine.Input;
using Skirmish.Shooter;

public sealed partial class Gun_Controller
{
    /// <summary>
    /// Only SwitchToAlt1 and singleFireWeapon matter here. A shotgun toggles SwitchToAlt2 instead,
    /// so switching its mode does not change this value.
    /// </summary>
    private bool Automatic => !SwitchToAlt1 && !singleFireWeapon;

    /// <summary>The per-frame input rules, in their fixed order; a later rule overrides what an earlier one set.</summary>
    private void ApplyInputRules()
    {
        var input = InputState.For(Host);
        // The player's own bindings from the Controls page; only the fire-mode switch, melee and put-away keep fixed keys.
        var fireHeld = RigKeys.Held(input, BattleAction.Fire);
        var fireDown = RigKeys.Down(input, BattleAction.Fire);
        var fireUp = RigKeys.Up(input, BattleAction.Fire);
        var moving = RigKeys.Moving(input);
        var moveDown = RigKeys.MoveStarted(input);
        var moveUp = RigKeys.MoveReleased(input);
        var rmbHeld = RigKeys.AimHeld(input);
        var rmbDown = RigKeys.AimDown(input);
        var rmbUp = RigKeys.AimUp(input);
        // With no Player the weapon counts as grounded, and rule 12 likewise takes it as neither
        // crouching nor zooming.
        var jumping = Player?.Jumping ?? false;

        // 1. Alternate fire mode.
        if (HasAlternateFireMode && input.GetKeyDown(Key.X))
        {
            if (!IsShotgun)
            {
                // One flag serves both directions here, because SwitchToAlt1 alone records the
                // mode. Flipping it also changes Automatic for the rules below in this same frame.
                AltToAndFrom = true;
                StartAlternateDelay();
                Idle = true;
                Select = false;
                SwitchToAlt1 = !SwitchToAlt1;
                AmmoIcon1?.SetActive(!SwitchToAlt1);
                AmmoIcon2?.SetActive(SwitchToAlt1);
            }
            else if (!FastMove && !Reload && !EmptyReload)
            {
                StartAlternateDelay();
                Idle = Select = false;
                // The first press finds SwitchToAlt2 false, raises AlternateTo and shows
                // AmmoIcon2; the next raises AlternateFrom and brings AmmoIcon1 back. Exactly one
                // direction is on after a press, so WriteAnimator does not ask for both clips.
                if (SwitchToAlt2)
                {
                    SwitchToAlt2 = false;
                    AlternateTo = false;
                    AlternateFrom = true;
                }
                else
                {
                    AlternateTo = true;
                    AlternateFrom = false;
                    SwitchToAlt2 = true;
                }
                AmmoIcon1?.SetActive(!SwitchToAlt2);
                AmmoIcon2?.SetActive(SwitchToAlt2);
            }
        }

        // 2. Put away.
        if (input.GetKeyDown(Key.Alpha0) || input.GetKeyDown(Key.Keypad0))
        {
            Idle = Fire = Select = AltFire = false;
            PutAway = true;
        }

        // 3. Moving.
        if (moving)
        {
            // Runs on every moving frame, so sprint and fire do not survive from the previous
            // frame: rule 12 must raise FastMove again and rule 9 must raise Fire again while
            // their keys are held.
            Fire = AltFire = FastMove = false;
            Idle = false;
            Move = true;
            Select = false;
        }
        else if (moveUp)
        {
            Idle = true;
            Move = false;
            Fire = AltFire = FastMove = false;
        }

        // 4. Moving in the air.
        if (moving && jumping)
        {
            Fire = AltFire = false;
            Move = true;
            Idle = false;
            FastMove = false;
        }

        // 5. Reload.
        var reloadDown = RigKeys.Down(input, BattleAction.Reload);
        // && binds tighter than ||, so this branch also runs on each frame with an empty reserve,
        // whether or not the key is pressed. With AmmoQuantity 30 and rounds in reserve, the key
        // at clip 30 is refused, at 12 starts Reload, and at 0 matches neither branch; the trigger
        // starts that reload in rule 9.
        if (reloadDown && clip == AmmoQuantity || AmmoReserve == 0)
        {
            Reload = EmptyReload = false;
            Idle = true;
        }
        else if (reloadDown && clip >= 1)
        {
            ZoomIdle = ZoomMove = false;
            Idle = Move = Fire = false;
            Reload = true;
            AltFire = AltZoomFire = false;
        }

        // 6, 7. Trigger released.
        if (fireUp)
        {
            DryFire = ZoomMove = Fire = AltFire = FastMove = ZoomIdle = false;
            Idle = true;
            Move = false;
            // The lines above assume a standing player; this puts Move back when the trigger is
            // released while walking.
            if (moving)
            {
                Fire = AltFire = FastMove = ZoomIdle = false;
                Move = true;
                Idle = false;
            }
        }

        // 8. Firing as the move starts.
        if (fireDown && moveDown && !isEmpty)
        {
            // Rule 3 has just cleared the fire flags for this frame's movement, so the shot is
            // raised again here. The clip is not tested: at clip 0 with the trigger held, rule 9
            // or rule 10 takes the shot back.
            Idle = Move = FastMove = Select = false;
            if (Automatic) Fire = true;
            else AltFire = true;
        }

        // 9. Trigger held: empty reload, or fire.
        if (fireHeld && clip == 0 && AmmoReserve > 0)
        {
            StartFireSoundStop();
            AltFire = AltZoomFire = ZoomFire = false;
            Idle = Move = ZoomIdle = ZoomMove = Fire = false;
            EmptyReload = true;
            Select = false;
        }
        else if (fireHeld && clip > 0 && !isEmpty)
        {
            // Automatic fire is raised again on each held frame, which restores what rule 3
            // cleared. Otherwise only the frame of the press raises AltFire, so holding the
            // trigger does not ask for a second shot.
            if (Automatic)
            {
                FastMove = false;
                Fire = true;
                EmptyReload = Select = false;
            }
            else if (fireDown)
            {
                EmptyReload = FastMove = Select = false;
                AltFire = true;
            }
        }

        // 10, 11. Out of everything.
        if (fireHeld && clip == 0 && AmmoReserve == 0)
        {
            StartFireSoundStop();
            Fire = AltFire = AltZoomFire = ZoomFire = false;
            // Nothing in these rules resets this, and Deactivation leaves it alone too. While set
            // it blocks the firing rules and opens rule 21, which runs later in the same frame, so
            // the pull that discovers 0/0 can already dry fire.
            isEmpty = true;
        }
        else if (fireUp)
        {
            Idle = true;
        }
        if (fireDown && clip == 0 && AmmoReserve == 0) Sound("FireSound")?.Stop();

        // 12. Sprint.
        var crouching = Player?.isCrouching ?? false;
        var zooming = Player?.isZooming ?? false;
        if (RigKeys.Held(input, BattleAction.Run) && moving && !crouching && !jumping && !zooming)
        {
            ZoomFire = false;
            // Coming after rules 5 and 9, sprint cancels a partial reload and hip fire requested
            // this frame. EmptyReload is left as it was.
            Idle = Move = Reload = Fire = false;
            AltFire = AltZoomFire = false;
            FastMove = true;
            Select = false;
        }
        else if (RigKeys.Up(input, BattleAction.Run) && moving)
        {
            Move = true;
            Idle = false;
            FastMove = false;
        }

        // 13. Aim.
        var mayAim = !FastMove && !MeleeAttack && !Crouch && !Jump && !Reload && !EmptyReload;
        if (rmbDown && mayAim)
        {
            ZoomIdle = true;
            Idle = Select = false;
            Sound("ZoomSound")?.Play();
        }
        else if (rmbUp && mayAim)
        {
            ZoomIdle = false;
            Idle = true;
            Sound("ZoomSound")?.Play();
        }

        // 14. Firing while aiming.
        if (fireHeld && rmbHeld && clip > 0 && !isEmpty)
        {
            if (!Automatic)
            {
                if (fireDown)
                {
                    // Replaces the hip shot that rule 9 raised for this same press, so only the
                    // aimed clip is requested.
                    ZoomFire = Fire = false;
                    ZoomIdle = ZoomMove = false;
                    Idle = Move = false;
                    AltFire = false;
                    AltZoomFire = true;
                    Select = false;
                }
            }
            else
            {
                Fire = AltFire = AltZoomFire = false;
                Idle = Move = Select = FastMove = ZoomIdle = ZoomMove = false;
                ZoomFire = true;
            }
        }
        else if (fireUp && rmbHeld)
        {
            // Rule 6 has already switched to Idle and cleared ZoomIdle. Without a zoom flag Blend
            // would drop the weapon to the hip although aim is still held, so ZoomIdle is raised
            // again.
            AltZoomFire = Idle = FastMove = ZoomMove = ZoomFire = false;
            ZoomIdle = true;
        }

        // 15. Aim released.
        if (rmbUp)
        {
            // Not gated by mayAim, so letting go of aim during a reload, when rule 13 does
            // nothing, still clears these flags.
            ZoomFire = AltZoomFire = ZoomIdle = ZoomMove = false;
            Idle = true;
        }

        // 16. Aiming with nothing left.
        if (fireHeld && rmbHeld && clip == 0 && AmmoReserve == 0)
        {
            StartFireSoundStop();
            Move = ZoomFire = AltZoomFire = EmptyReload = false;
            ZoomIdle = true;
            if (fireDown) Sound("FireSound")?.Stop();
        }

        // 17. Moving while aiming.
        if (rmbHeld && moving)
        {
            // Drops any aimed shot from rule 14; rule 18 raises it again if the trigger still asks
            // for one.
            Fire = AltFire = AltZoomFire = ZoomFire = false;
            ZoomIdle = false;
            ZoomMove = true;
            Idle = Move = false;
        }
        else if (rmbHeld && moveUp)
        {
            ZoomFire = AltZoomFire = false;
            ZoomIdle = true;
            ZoomMove = false;
            Idle = Move = false;
        }
        else if (rmbUp && moving)
        {
            // Rule 15 has just chosen Idle; a player still walking gets Move back.
            AltZoomFire = false;
            Move = true;
            Idle = false;
            FastMove = ZoomIdle = ZoomMove = ZoomFire = false;
        }

        // 18. Firing while aiming on the move.
        if (rmbHeld && moving && fireHeld && !isEmpty && (Automatic || fireDown))
        {
            FastMove = ZoomIdle = ZoomMove = false;
            // Needs no clip test: an empty clip with rounds in reserve is undone by rule 19, and
            // with none left rule 10 has already set isEmpty.
            ZoomFire = true;
            Idle = Move = false;
            if (!Automatic) AltZoomFire = true;
        }

        // 19. Empty reload while aiming.
        if (fireHeld && rmbHeld && clip == 0 && AmmoReserve > 0)
        {
            StartFireSoundStop();
            ZoomMove = ZoomFire = AltZoomFire = false;
            EmptyReload = true;
            Idle = Move = false;
        }

        // 20. Reload while aiming.
        if (rmbHeld && reloadDown)
        {
            // At 30 of 30 the reload is refused and the aim kept. At 12 of 30 Reload is raised,
            // and Blend then treats the weapon as at the hip even though aim is held.
            if (clip == AmmoQuantity)
            {
                Reload = EmptyReload = false;
                ZoomIdle = true;
            }
            else if (clip > 0)
            {
                StartFireSoundStop();
                ZoomMove = ZoomFire = AltZoomFire = false;
                Reload = true;
                Idle = Move = false;
            }
        }

        // 21. Dry fire.
        if (fireDown && isEmpty)
        {
            DryFire = true;
            Sound("DryFireSound")?.Play();
        }

        // 22. Melee.
        if (input.GetKeyDown(Key.LeftAlt))
        {
            Idle = false;
            MeleeAttack = true;
            Select = false;
        }
        else if (input.GetKeyUp(Key.LeftAlt))
        {
            MeleeAttack = false;
            Idle = true;
        }

        // 23. Crouch.
        var crouchDown = RigKeys.Down(input, BattleAction.Crouch);
        var crouchUp = RigKeys.Up(input, BattleAction.Crouch);
        if (crouchDown)
        {
            Idle = false;
            Crouch = true;
            Select = false;
        }
        if (crouchDown && rmbHeld)
        {
            // ZoomCrouch is itself one of the flags Blend counts as aiming, so the weapon stays up
            // although ZoomIdle goes off.
            ZoomCrouch = true;
            ZoomIdle = Select = false;
        }
        else if (crouchUp && rmbHeld)
        {
            ZoomCrouch = false;
            ZoomIdle = true;
        }
        else if (crouchUp)
        {
            Crouch = false;
            Idle = true;
        }

        // 24. Jump.
        if (RigKeys.Held(input, BattleAction.Jump) && jumping)
        {
            // Needs the key held and the player already reported as jumping, so the key alone does
            // not start the clip.
            Jump = true;
            Select = Idle = false;
        }
        else if (RigKeys.Up(input, BattleAction.Jump))
        {
            Jump = false;
            Idle = true;
        }

        // 25. Grenade.
        if (RigKeys.Down(input, BattleAction.Grenade) && GrenadeSlot is { grenadeQuantity: > 0 })
        {
            // A missing slot fails the pattern just as an empty one does. The flag only asks for
            // the clip; PlayState lets it run on after a quick tap has cleared the flag below.
            Idle = false;
            GrenadeThrow = true;
            Select = false;
        }
        else if (RigKeys.Up(input, BattleAction.Grenade))
        {
            GrenadeThrow = false;
            Idle = true;
        }
    }
}
