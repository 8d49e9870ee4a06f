/*
 * Checks how a sound event becomes an alert: ProcessSoundAt queues it, Update delivers it once its
 * delay has passed, and a listener in reach gets an entry in enemyAlertDataItems. The tests place
 * listeners by their emission points, so the offsets from the source are the distances under test.
 * Time moves only through host.Step, and the tests call Hearing.Update themselves afterwards. Two
 * tests skip the queue where they can and ask the static range and run-to methods directly.
 */
using Sound = Game.HearingController.SoundType;

namespace Game.Tests.ai;

/// <summary>Who hears a sound event, when, and where it sends them.</summary>
public sealed class HearingControllerTests : PerceptionTest
{
    HearingController Hearing => gc.hearingController!;

    /// <summary>The camera looks at this shot point from 12 m away.</summary>
    static readonly Vector3 Shot = new(0f, 1.3f, 6f);

    public HearingControllerTests()
    {
        // The base constructor has already saved this flag and its Dispose puts it back, so the
        // change ends with the test.
        GameSettings.Instance.debugSettings.blindEnemies = true; // only the ears work here
        SetEye(new Vector3(0f, 1.6f, -6f), Shot);
    }

    /// <summary>
    /// Spawns the soldier with its feet on the ground, then shifts the whole body until its
    /// emission point is exactly at the given point. An offset of 20 m from the shot is therefore
    /// 20 m for the ears, whatever the height of the model.
    /// </summary>
    EnemyController Listener(Vector3 emissionAt, int team = 1, string? name = null)
    {
        var enemy = Soldier(emissionAt with { Y = 0f }, team, name: name);
        PutEmissionAt(enemy, emissionAt);
        return enemy;
    }

    /// <summary>
    /// Reads the alerts still pending, so ask before anything lands them: Land in the base class
    /// empties this list.
    /// </summary>
    static bool Heard(EnemyController enemy) => enemy.enemyBehaviorController!.enemyAlertDataItems.Count > 0;

    /// <summary>Steps until the events are due and delivers them, as the gameplay loop does once a frame.</summary>
    void DeliverDue()
    {
        // The limit of 20 steps keeps an event that never falls due from hanging the test; the
        // loop then ends with the queue still filled.
        for (int i = 0; i < 20 && Hearing.queuedSounds.Count > 0; i++)
        {
            host.Step();
            Hearing.Update();
        }
    }

    /// <summary>
    /// Places listeners on both sides of two limits. In the open, 20 m is inside the 25 m range and
    /// 25.5 m is outside. Behind the wall the range halves to 12.5 m, so 12 m hears and the offset
    /// (0.5, 13), about 13.01 m, does not.
    /// </summary>
    [Fact]
    public void An_unsilenced_shot_on_screen_is_heard_within_25_m_and_without_sight_within_12_5_m_in_the_first_frame_after_a_quarter_second()
    {
        var open = Listener(Shot + new Vector3(20f, 0f, 0f), name: "Open20");
        var beyond = Listener(Shot + new Vector3(-25.5f, 0f, 0f), name: "Open25.5");
        var walledNear = Listener(Shot + new Vector3(0f, 0f, 12f), name: "Walled12");
        var walledFar = Listener(Shot + new Vector3(0.5f, 0f, 13f), name: "Walled13");
        Wall(Shot + new Vector3(0f, 0f, 6f), new Vector3(6f, 4f, 0.3f));
        // Without this check a wall that failed to block would let the 12 m listener pass for the
        // wrong reason.
        Assert.False(walledNear.enemyVisionController!.CanEnemySeePoint(Shot));

        float firedAt = Time.time;
        Hearing.ProcessSoundAt(Shot, Sound.GunShot, null, false, 2, false);
        float previous = Time.time;
        while (Hearing.queuedSounds.Count > 0)
        {
            // Keeps the time of the frame before the step. After the loop it is the last moment
            // the event was still waiting, so the two asserts below enclose the delay from both
            // sides.
            previous = Time.time;
            host.Step();
            Hearing.Update();
            if (Hearing.queuedSounds.Count > 0) Assert.False(Heard(open));
        }
        Assert.True(Time.time > firedAt + 0.25f);
        Assert.True(previous <= firedAt + 0.25f); // the first frame past the delay

        Assert.True(Heard(open));
        Assert.True(Heard(walledNear));
        Assert.False(Heard(beyond));
        Assert.False(Heard(walledFar));
        // A gunshot sends the listener to the place of the sound itself, marked as heard, not
        // seen.
        var alert = open.enemyBehaviorController!.enemyAlertDataItems[0];
        Assert.Equal(Shot, alert.runToLocation!.Position);
        Assert.Equal(EntityPositionData.EntityPositionSource.Sound, alert.runToLocation._EntityPositionSource);
        Assert.Equal(Sound.GunShot, alert.runToLocation.SoundType);
        Assert.False(alert.preferSitAnimation);
        Assert.True(alert.tellOthers);
        Assert.True(fx.enemyAlertedParticleSystem.particleCount > 0); // the alerted mark over a calm listener
    }

    /// <summary>
    /// The last three work as pairs: the two crate cases share the sound and differ in the
    /// listener's team, while the two ally cases share the listener and differ in the sound.
    /// </summary>
    public enum Case { Silenced, OffScreen, InFog, OwnTeam, OtherTeam, AllyAndCrate, SoldierAndCrate, AllyAndShot }

    /// <summary>
    /// Apart from the silenced pair, which encloses the 5 m limit, the distances lie well inside
    /// the sound's range, so a false result comes from the case and not from the distance.
    /// </summary>
    [Theory]
    [InlineData(Case.Silenced, 4.5f, true)] // behind a wall, too: 12.5 m without sight covers the whole 5 m
    [InlineData(Case.Silenced, 5.5f, false)]
    [InlineData(Case.OffScreen, 3f, false)]
    [InlineData(Case.InFog, 2f, false)]
    [InlineData(Case.OwnTeam, 3f, false)]
    [InlineData(Case.OtherTeam, 3f, true)]
    [InlineData(Case.AllyAndCrate, 3f, false)]
    [InlineData(Case.SoldierAndCrate, 3f, true)]
    [InlineData(Case.AllyAndShot, 3f, true)]
    public void Who_hears_an_event(Case what, float distance, bool heard)
    {
        var point = what switch
        {
            Case.OffScreen => new Vector3(0f, 1.3f, -10f), // behind the camera
            Case.InFog => new Vector3(0f, 1.3f, 26f), // 32 m from the camera, past the 30 m far plane
            _ => Shot,
        };
        // The player's own team makes Soldier build an ally with a helper profile.
        int team = what switch
        {
            Case.OtherTeam => 2,
            Case.AllyAndCrate or Case.AllyAndShot => player.TeamId,
            _ => 1,
        };
        var listener = Listener(point + new Vector3(0f, 0f, -distance), team);
        if (what == Case.Silenced) Wall(point + new Vector3(0f, 0f, -distance / 2f), new Vector3(3f, 4f, 0.3f));
        // The fifth argument is the team behind the sound: 1 matches the listener in OwnTeam,
        // while 7 differs from both 1 and 2, so the default serves OtherTeam too.
        switch (what)
        {
            case Case.Silenced: Hearing.ProcessSoundAt(point, Sound.GunShot, null, false, 2, true); break;
            case Case.AllyAndCrate:
            case Case.SoldierAndCrate: Hearing.ProcessSoundAt(point, Sound.GenericAlertingSoundWithRunto, 12f, true); break;
            case Case.OwnTeam: Hearing.ProcessSoundAt(point, Sound.GunShot, null, false, 1, false); break;
            default: Hearing.ProcessSoundAt(point, Sound.GunShot, null, false, 7, false); break;
        }
        DeliverDue();
        Assert.Empty(Hearing.queuedSounds); // delivered or not, it is gone
        Assert.Equal(heard, Heard(listener));
    }

    /// <summary>
    /// The first shot is queued before the bonus and the second after it. A single queued event
    /// shows that the second was refused, and its delivery shows that invisibility counts when a
    /// sound is queued, not when it falls due.
    /// </summary>
    [Fact]
    public void With_invisibility_no_event_is_queued_and_one_queued_before_is_still_heard()
    {
        var listener = Listener(Shot + new Vector3(0f, 0f, -3f));
        Hearing.ProcessSoundAt(Shot, Sound.GunShot, null, false, 7, false);
        gc.PowerupStatusController!.ActivateBonus(BonusController.BonusType.Invisibility);
        Hearing.ProcessSoundAt(Shot, Sound.GunShot, null, false, 7, false);
        Assert.Single(Hearing.queuedSounds);
        DeliverDue();
        Assert.Single(listener.enemyBehaviorController!.enemyAlertDataItems);
    }

    [Fact]
    public void A_player_bullet_impact_sends_a_listener_that_sees_the_player_to_its_feet_and_a_flyby_nowhere()
    {
        var sees = Listener(Shot + new Vector3(3f, 0f, 0f), name: "Sees");
        var blocked = Listener(Shot + new Vector3(-3f, 0f, 0f), name: "Blocked");
        var feet = player.GetFeetPosition();
        // A quarter of the way to the feet the wall stands near (-2.25, 1, 3), while the line to
        // the shot runs along z = 6. It hides the feet but leaves the shot in view, as the next
        // two asserts confirm.
        Wall(Vector3.Lerp(blocked.GetAutoaimAndSoundEmissionPoint(), feet, 0.25f), new Vector3(1.5f, 2f, 0.3f));
        Assert.False(blocked.enemyVisionController!.CanEnemySeePoint(feet));
        Assert.True(blocked.enemyVisionController.CanEnemySeePoint(Shot));

        Hearing.ProcessSoundAt(Shot, Sound.PlayerBulletImpact, null, false, player.TeamId, false);
        DeliverDue();
        Assert.Equal(feet, sees.enemyBehaviorController!.enemyAlertDataItems[0].runToLocation!.Position);
        Assert.Equal(Shot, blocked.enemyBehaviorController!.enemyAlertDataItems[0].runToLocation!.Position);

        // The listener that sees the player is used here, so null comes from the kind of sound and
        // not from missing sight.
        Assert.Null(HearingController.GetEnemyRunToSoundLocation(Sound.BulletFlyby, Shot, sees));
        Assert.Null(HearingController.GetEnemyRunToSoundLocation(Sound.GenericAlertingSoundWithoutRunto, Shot, sees));
        Assert.Equal(Shot, HearingController.GetEnemyRunToSoundLocation(Sound.GrenadeBounce, Shot, sees));
    }

    [Theory]
    [InlineData(Sound.GunShot, 25f)]
    [InlineData(Sound.BulletFlyby, 2f)]
    [InlineData(Sound.GrenadeFlyby, 2f)]
    [InlineData(Sound.BulletImpact, 5f)]
    [InlineData(Sound.PlayerBulletImpact, 5f)]
    [InlineData(Sound.GrenadeBounce, 15f)]
    public void Each_kind_of_sound_has_its_range(Sound type, float range) =>
        Assert.Equal(range, HearingController.GetSoundRangeForType(type));

    /// <summary>
    /// The missing range goes unnoticed when the sound is queued and throws only on delivery. The
    /// event must leave the queue even so, or later updates would throw again.
    /// </summary>
    [Fact]
    public void A_generic_sound_without_a_range_fails_once_and_leaves_the_queue()
    {
        Listener(Shot + new Vector3(0f, 0f, -3f));
        Assert.Contains("GetSoundRangeForType failed",
            Assert.Throws<ArgumentOutOfRangeException>(() => HearingController.GetSoundRangeForType(Sound.GenericAlertingSoundWithoutRunto)).Message);
        Hearing.ProcessSoundAt(Shot, Sound.GenericAlertingSoundWithRunto);
        // Passes the delay in one go without an Update, so that the single call below is the one
        // that delivers.
        host.Step(20);
        Assert.Throws<ArgumentOutOfRangeException>(() => Hearing.Update());
        Assert.Empty(Hearing.queuedSounds);
    }
}
