/*
 * Forwards updates, fire requests, reloads, weapon changes, death and revival to two GunController
 * objects, and merges their state into single answers. UpdateShootingState picks the order in
 * which the hands fire, and weaponsAlternateShootingTicker carries the turn from one request to
 * the next. The constructor subscribes to the revival and level transition events, and the
 * transition handler removes both subscriptions, so an instance hears of revivals only until the
 * next transition. The queries store nothing: they read both hands anew at each call, so their
 * answers follow a weapon switch at once.
 */
namespace Game;

/// <summary>
/// The player's two hands: the right and the left gun holder. It decides which hand fires on a fire request (equal
/// weapons take turns half an interval apart, or fire together in precise aiming when slow), reloads both, toggles
/// attachments and answers the hand queries of the weapons, aiming, aim assistance, the HUD and the enemies.
/// </summary>
public class PlayersGunsController
{
    /// <summary>Slower than this (seconds between shots), two equal weapons fire together in precise aiming.</summary>
    public const float TogetherShotInterval = 0.15f;

    public GunController RightGunController;
    public GunController LeftGunController;

    /// <summary>Which hand fires first: false the left, true the right.</summary>
    public bool weaponsAlternateShootingTicker;

    /// <summary>
    /// Kept in fields so that OnLevelTransition removes the very delegates the constructor added;
    /// while subscribed, the events keep this object reachable.
    /// </summary>
    readonly Action _onPlayerRevival, _onLevelTransition;

    static GameplayController? Gc => GameplayController.Instance;

    public PlayersGunsController()
    {
        RightGunController = new GunController("GunContainer", GunController.HandType.RightHand);
        LeftGunController = new GunController("GunContainerLeft", GunController.HandType.LeftHand);
        _onPlayerRevival = OnPlayerRevival;
        _onLevelTransition = OnLevelTransition;
        GameEvents.OnPlayerRevival += _onPlayerRevival;
        GameEvents.OnLevelTransition += _onLevelTransition;
    }

    /// <summary>
    /// The pattern fails on null, so a missing gameplay controller or player counts as not dead and
    /// the hands keep working.
    /// </summary>
    static bool PlayerDead => Gc?.playerController is { IsDead: true };

    public void Update()
    {
        if (PlayerDead) return;
        RightGunController.Update();
        LeftGunController.Update();
    }

    /// <summary>One fire request: the first hand by the ticker fires, and the second as the intervals say.</summary>
    public void UpdateShootingState(Vector3? leftShootToPoint, Vector3? rightShootToPoint, bool preventFastTapShot, bool isAutoShootingFar)
    {
        if (Gc?.IsAtBase == true) return;
        // Both locals are fixed before the ticker can flip, so a flip made below changes the order
        // only from the next request on.
        var first = weaponsAlternateShootingTicker ? RightGunController : LeftGunController;
        var second = weaponsAlternateShootingTicker ? LeftGunController : RightGunController;
        Vector3? PointOf(GunController g) => g == LeftGunController ? leftShootToPoint : rightShootToPoint;

        if (first.HasWeapon)
        {
            bool fired = first.UpdateShootingState(PointOf(first), preventFastTapShot);
            // In far automatic shooting a shot that was really fired passes the turn at once,
            // without waiting for half the interval.
            if (fired && isAutoShootingFar) weaponsAlternateShootingTicker = !weaponsAlternateShootingTicker;
            // the gates' intervals: the Berserker fire rate shortens both alike
            var a = first.gunShootingProcessor;
            var b = second.gunShootingProcessor;
            // The comparison is exact: guns whose intervals differ at all skip this block and both
            // get the request below, each limited by its own processor.
            if (second.HasWeapon && a != null && b != null && a.ShotInterval == b.ShotInterval)
            {
                bool precise = Gc?.controlsProcessor?.controlsMode == ControlsProcessor.ControlsMode.PreciseAim;
                // With two guns at 0.2 s, precise aiming sends the request to both hands, as 0.2 >
                // 0.15. Two at 0.1 s go on to the turn-taking below, even in precise aiming.
                if (precise && a.ShotInterval > TogetherShotInterval)
                {
                    second.UpdateShootingState(PointOf(second), preventFastTapShot);
                    return;
                }
                // Only the first hand got this request. Once it reports half its interval as
                // passed, the other hand leads the next one: at 0.1 s per gun the shots come about
                // 0.05 s apart.
                if (first.gunShootingProcessor?.HalfShotTimePassed == true) weaponsAlternateShootingTicker = !weaponsAlternateShootingTicker;
                return;
            }
        }
        // Reached when the first hand is empty, when the intervals differ or when a hand has no
        // shooting processor, so a single gun in either hand fires whatever the ticker says.
        if (second.HasWeapon) second.UpdateShootingState(PointOf(second), preventFastTapShot);
    }

    public void Reload()
    {
        if (PlayerDead) return;
        RightGunController.Reload();
        LeftGunController.Reload();
    }

    /// <summary>The hand's holder starts a switch to the weapon (none empties the hand).</summary>
    public void ProcessGunSelection(WeaponController? weapon, GunController.HandType hand, bool handToHand, bool initial) =>
        (hand == GunController.HandType.LeftHand ? LeftGunController : RightGunController)
            .ProcessGunSelection(weapon, handToHand, -1, null, false, initial);

    /// <summary>Toggles an attachment of the hand's weapon through a lowering, only while every gun is up and none switches.</summary>
    public void ProcessAttachmentToggle(GunController.HandType hand, int attachmentIndex)
    {
        // Starting a selection while a gun is still moving would cut into the running animation,
        // so the request is dropped, not queued.
        if (!AllWeaponsUpOrDisabled || AnyWeaponInSwitchingAnimationState) return;
        var holder = hand == GunController.HandType.LeftHand ? LeftGunController : RightGunController;
        if (holder.currentWeapon == null) return;
        // Selecting the weapon the hand already holds, with an attachment index, runs the holder's
        // switch for the toggle; plain selections pass −1 as the index.
        holder.ProcessGunSelection(holder.currentWeapon, false, attachmentIndex, null, false, false);
    }

    public void OnPlayerDeath()
    {
        RightGunController.OnPlayerDeath();
        LeftGunController.OnPlayerDeath();
    }

    public void OnPlayerRevival()
    {
        RightGunController.OnPlayerRevival();
        LeftGunController.OnPlayerRevival();
    }

    public void OnLevelTransition()
    {
        // Without this the events would go on calling a controller whose level is over.
        GameEvents.OnPlayerRevival -= _onPlayerRevival;
        GameEvents.OnLevelTransition -= _onLevelTransition;
    }

    /// <summary>The field of view changed: both weapons are placed anew.</summary>
    public void ProcessFovChange()
    {
        RightGunController.UpdateWeaponControllerTransformLocalPosition();
        LeftGunController.UpdateWeaponControllerTransformLocalPosition();
    }

    // ------------------------------------------------------------------ queries

    public float LowestTargetAngle
    {
        get
        {
            float? r = RightGunController.CurrentTargetAngle, l = LeftGunController.CurrentTargetAngle;
            if (r is { } a && l is { } b) return MathF.Min(a, b);
            // With one angle known that one is the answer; with none it is 100. Angles 3 and 5
            // give 3, and only a left angle of 5 gives 5.
            return r ?? l ?? 100f;
        }
    }

    public float CurrentAverageSpreadValue
    {
        get
        {
            float sum = 0f;
            int n = 0;
            // A hand counts only with both a weapon and a spread processor: spreads 2 and 4 give
            // 3, while 2 in one hand alone gives 2, not 1.
            if (RightGunController.HasWeapon && RightGunController.gunSpreadProcessor is { } r) { sum += r.currentSpreadValue; n++; }
            if (LeftGunController.HasWeapon && LeftGunController.gunSpreadProcessor is { } l) { sum += l.currentSpreadValue; n++; }
            return n == 0 ? 0f : sum / n;
        }
    }

    /// <summary>
    /// An empty hand counts as up, so two empty hands give true.
    /// </summary>
    public bool AllWeaponsUpOrDisabled =>
        (!RightGunController.HasWeapon || RightGunController.playersGunAnimator.isWeaponUp)
        && (!LeftGunController.HasWeapon || LeftGunController.playersGunAnimator.isWeaponUp);

    /// <summary>
    /// The right animator is asked even when that hand is empty, the left one only while it holds a
    /// weapon.
    /// </summary>
    public bool AnyWeaponInSwitchingAnimationState =>
        RightGunController.playersGunAnimator.animatorState == PlayersGunAnimator.AnimatorState.Switching
        || (LeftGunController.HasWeapon && LeftGunController.playersGunAnimator.animatorState == PlayersGunAnimator.AnimatorState.Switching);

    public bool UsingSilencedWeapon
    {
        get
        {
            var r = RightGunController.currentWeapon;
            var l = LeftGunController.currentWeapon;
            if (r == null && l == null) return false;
            // One loud weapon is enough for false: a silenced pistol beside an unsilenced one does
            // not count as silenced.
            return (r == null || r.IsSilenced) && (l == null || l.IsSilenced);
        }
    }

    public bool PreventCloseAutoshoot =>
        LeftGunController.currentWeapon?.weaponProfile?.ShootingWeaponData?.preventCloseAutoshoot == true
        || RightGunController.currentWeapon?.weaponProfile?.ShootingWeaponData?.preventCloseAutoshoot == true;

    public bool HasWeaponInAnyHand => RightGunController.HasWeapon || LeftGunController.HasWeapon;
    public bool WeaponPresentInAnyHand => HasWeaponInAnyHand;

    /// <summary>
    /// The null test comes first because an empty hand's currentWeapon is null too and would match.
    /// </summary>
    public bool IsWeaponInHand(WeaponController weapon) =>
        weapon != null && (RightGunController.currentWeapon == weapon || LeftGunController.currentWeapon == weapon);

    public GunController.HandType GetWeaponHand(WeaponController weapon)
    {
        // Without this test a null weapon would equal the null of an empty hand and be reported as
        // held there.
        if (weapon == null) return GunController.HandType.None;
        if (RightGunController.currentWeapon == weapon) return GunController.HandType.RightHand;
        if (LeftGunController.currentWeapon == weapon) return GunController.HandType.LeftHand;
        return GunController.HandType.None;
    }

    public WeaponController? GetWeaponControllerInHand(GunController.HandType hand) => hand switch
    {
        GunController.HandType.RightHand => RightGunController.currentWeapon,
        GunController.HandType.LeftHand => LeftGunController.currentWeapon,
        _ => null,
    };

    public GunController? GetGunControllerInHand(GunController.HandType hand) => hand switch
    {
        GunController.HandType.RightHand => RightGunController,
        GunController.HandType.LeftHand => LeftGunController,
        _ => null,
    };

    public Vector3 GetRightWeaponShootFromPoint() => RightGunController.GetShootFromPoint();
}
