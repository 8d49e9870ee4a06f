/*
 * Follows alerts through EnemyBehaviorController: AlertEnemy or SoundAlert queues one, it lands
 * after a reaction delay, changes the state and may be told to others, and in the end it is
 * forgotten. Tests usually place soldiers, queue an alert, let it land with Land or by stepping
 * the host, and then read the queue, the state, the lost trail and the phrases played. Tests of
 * telling call ProcessTellOthers or the periodic callback directly and look at the other soldiers'
 * queues. The pool of run-to points is static and shared by the soldiers.
 */
using State = Game.EnemyBehaviorController.EnemyBehaviorState;
using Phrase = Game.EnemyVoiceProcessor.PhraseType;
using Source = Game.EntityPositionData.EntityPositionSource;
using Sound = Game.HearingController.SoundType;

namespace Game.Tests.ai;

/// <summary>Queued alerts and their landing, staying alerted, forgetting, and telling the team.</summary>
public sealed class EnemyAlertsTests : PerceptionTest
{
    /// <summary>
    /// The point names no entity, only a place. Tests keep the object itself, as they check by
    /// reference that the same one arrives.
    /// </summary>
    static EntityPositionData At(Vector3 point, Source source = Source.Explosion) =>
        new(point, null, source, Sound.GenericAlertingSoundWithRunto);

    /// <summary>
    /// Undoes an alert completely so that a loop can use one soldier again. Clearing the flag alone
    /// would leave a recent alert time, queued items and the old state to influence the next round.
    /// </summary>
    static void Calm(EnemyBehaviorController b)
    {
        b.alerted = false;
        b.lastTimeAlerted = Time.time - EnemyBehaviorController.LongAgo;
        b.enemyAlertDataItems.Clear();
        b.ChangeStateTo(State.Idle);
    }

    /// <summary>
    /// Enemies are blinded so that sight cannot cause the alert. With a delay of 0.3 s, say, the
    /// first alert lands between 0.3 and 0.37 s, while the second, queued at 0.1 s, would be due
    /// only at 0.4 s. An empty queue at that moment proves that the first to land takes the waiting
    /// one along, and the trail shows that the later run-to point was used.
    /// </summary>
    [Fact]
    public void An_alert_lands_after_the_reaction_delay_and_one_queued_a_tenth_later_lands_with_it()
    {
        GameSettings.Instance.debugSettings.blindEnemies = true;
        var enemy = Soldier();
        Assert.InRange(new EnemySettings(enemy).alertProcessDelay, 0.2f, 0.5f);
        var b = enemy.enemyBehaviorController!;
        float delay = enemy.enemySettings!.alertProcessDelay;
        float queuedAt = Time.time;
        Assert.True(b.AlertEnemy(false, false, null, false, null));
        // A tenth of a second is below the shortest delay of 0.2 s, so the first alert is still
        // waiting.
        host.Step(6); // a tenth of a second
        var later = At(new Vector3(3f, 0f, 9f));
        Assert.True(b.AlertEnemy(false, false, later, false, null)); // nothing has landed yet
        Assert.True(host.StepUntil(() => b.alerted, 60));
        float landedAfter = Time.time - queuedAt;
        Assert.InRange(landedAfter, delay, delay + 4f / 60f); // the tick runs every one to three frames
        Assert.Empty(b.enemyAlertDataItems); // both at once, the later one well before its own time
        Assert.Same(later, enemy.enemyVisionController!.LastEntityLostTrailPoint);
        Assert.Equal(new[] { Phrase.Huh }, enemy.enemyVoiceProcessor!.played); // only the first is a first alert
        Assert.Equal(State.ChasingEntity, b.CurrentState);
        Assert.True(b.wasEverAlerted);
        Assert.Equal(queuedAt + landedAfter, b.LastTimeAlertedSetToTrue, 4);
    }

    /// <summary>
    /// Calm runs before each sound, so each round starts from an unalerted soldier and its alert is
    /// at index 0 of the queue. At even odds 200 rounds give about 100 crouches with a standard
    /// deviation near 7, so the limits of 70 and 130 lie more than four deviations out.
    /// </summary>
    [Fact]
    public void A_flyby_makes_a_calm_soldier_crouch_about_half_the_time_and_a_gunshot_always_chases()
    {
        var enemy = Soldier();
        var b = enemy.enemyBehaviorController!;
        var point = new Vector3(1f, 1.3f, 5f);
        Random.InitState(2026);
        int crouched = 0;
        for (int i = 0; i < 200; i++)
        {
            Calm(b);
            b.SoundAlert(point, Sound.BulletFlyby);
            Assert.Null(b.enemyAlertDataItems[0].runToLocation); // flybys give no run-to point
            Land(enemy);
            if (b.CurrentState == State.CrouchedShooting) crouched++;
            else Assert.Equal(State.ChasingEntity, b.CurrentState);
        }
        Assert.InRange(crouched, 70, 130);

        for (int i = 0; i < 50; i++)
        {
            Calm(b);
            b.SoundAlert(point, Sound.GunShot);
            Land(enemy);
            Assert.Equal(State.ChasingEntity, b.CurrentState);
        }
    }

    [Theory]
    [InlineData(PlayAnimationEnemyState.AnimationType.Blinded)]
    [InlineData(PlayAnimationEnemyState.AnimationType.TeleportSpell)]
    public void A_state_that_ignores_the_alert_switch_is_kept_but_the_soldier_says_huh(PlayAnimationEnemyState.AnimationType clip)
    {
        var enemy = Soldier();
        var b = enemy.enemyBehaviorController!;
        // The clip is passed through a static field, so it has to be set before the switch to
        // PlayAnimation.
        PlayAnimationEnemyState.selectedAnimation = clip;
        b.ChangeStateTo(State.PlayAnimation);
        var state = b.currentState;
        b.AlertEnemy(true, false, null, false, null);
        Land(enemy);
        // Compares the state object and not just its kind, so leaving the state and entering it
        // again would fail as well.
        Assert.Same(state, b.currentState);
        Assert.Equal(new[] { Phrase.Huh }, enemy.enemyVoiceProcessor!.played);
        Assert.True(b.IsAlerted());
    }

    /// <summary>
    /// Blind soldiers cannot renew the alert by seeing the player, so only the distance to the feet
    /// decides: 15 m still counts as near, 16 m does not. The 3600 frames are a minute of play,
    /// well past the time in which an alert runs out.
    /// </summary>
    [Fact]
    public void Near_the_lost_players_feet_a_soldier_stays_alerted_and_farther_off_it_forgets()
    {
        GameSettings.Instance.debugSettings.blindEnemies = true;
        var feet = player.GetFeetPosition();
        var near = Soldier(feet + new Vector3(0f, 0f, 15f)); // inclusive
        var far = Soldier(feet + new Vector3(0f, 0f, 16f));
        foreach (var e in new[] { near, far })
        {
            var b = e.enemyBehaviorController!;
            b.AlertEnemy(false, false, null, false, null);
            Land(e);
            b.lastTargetEntity = player;
        }
        host.Step(60 * 60);
        Assert.True(near.enemyBehaviorController!.IsAlerted());
        Assert.True(near.enemyBehaviorController.alerted);
        Assert.Same(player, near.enemyBehaviorController.lastTargetEntity);
        Assert.False(far.enemyBehaviorController!.alerted);
        Assert.Null(far.enemyBehaviorController.lastTargetEntity);
    }

    /// <summary>
    /// Both soldiers get the same memories, including a made-up enemy id, and both must lose them;
    /// only the show of forgetting differs. The follower is on the player's team and has the player
    /// as entityToFollow.
    /// </summary>
    [Fact]
    public void A_forgotten_soldier_says_hmm_shows_the_mark_and_shrugs_and_a_follower_does_neither()
    {
        var soldier = Soldier(new Vector3(-1f, 0f, 4f));
        var follower = Soldier(new Vector3(1f, 0f, 4f), team: player.TeamId);
        follower.enemyBehaviorController!.entityToFollow = player;
        SetEye(new Vector3(0f, 1.6f, -6f), new Vector3(0f, 1f, 4f));
        foreach (var e in new[] { soldier, follower })
        {
            var b = e.enemyBehaviorController!;
            b.AlertEnemy(false, false, null, false, null);
            Land(e);
            b.lastTargetEntity = player;
            b.alertedEnemyIds.Add(12345);
            e.enemyVisionController!.AddEntityLostTrailItem(At(Vector3.One));
            b.lastTimeAlerted = Time.time - 25f; // the alert has run out
            // Removes what was said when the alert landed, so the list holds only what forgetting
            // adds.
            e.enemyVoiceProcessor!.played.Clear();
        }

        // Update is called on one soldier at a time, so the single particle belongs to the first,
        // and an unchanged count after the second shows that the follower added none.
        soldier.enemyBehaviorController!.Update();
        Assert.Equal(new[] { Phrase.Hmm }, soldier.enemyVoiceProcessor!.played);
        Assert.Equal(1, fx.playerForgottenParticleSystem.particleCount);
        var shrug = Assert.IsType<PlayAnimationEnemyState>(soldier.enemyBehaviorController.currentState);
        Assert.Equal(PlayAnimationEnemyState.AnimationType.Shrugging, shrug.localSelectedAnimation);

        follower.enemyBehaviorController.Update();
        Assert.Empty(follower.enemyVoiceProcessor!.played);
        Assert.Equal(1, fx.playerForgottenParticleSystem.particleCount);
        Assert.NotEqual(State.PlayAnimation, follower.enemyBehaviorController.CurrentState);

        foreach (var e in new[] { soldier, follower })
        {
            var b = e.enemyBehaviorController!;
            Assert.False(b.alerted);
            Assert.Null(b.lastTargetEntity);
            Assert.Empty(b.alertedEnemyIds);
            Assert.Null(e.enemyVisionController!.entityLostTrail);
        }
    }

    /// <summary>
    /// Each soldier left out fails on one condition: Walled is as far off as Sees but behind the
    /// wall, Rival is near and in the open but on team 2, and TooFar has a clear view from 21 m.
    /// The queued alert carries the very point passed in and has tellOthers off, so the news is not
    /// passed on from there.
    /// </summary>
    [Fact]
    public void A_death_alerts_same_team_soldiers_in_range_that_see_it_without_a_call_for_help()
    {
        var dying = Soldier(new Vector3(0f, 0f, 0f), name: "Dying");
        var sees = Soldier(new Vector3(12f, 0f, 0f), name: "Sees");
        var walled = Soldier(new Vector3(-12f, 0f, 0f), name: "Walled");
        var rival = Soldier(new Vector3(0f, 0f, 5f), team: 2, name: "Rival");
        var tooFar = Soldier(new Vector3(0f, 0f, 21f), name: "TooFar");
        Wall(new Vector3(-6f, 1.5f, 0f), new Vector3(0.3f, 3f, 3f));
        // The flag is set before the telling, as at a real death: a dead soldier may still report
        // its own death, but nothing else.
        dying.enemyDamageController!.isDead = true;

        var deathPoint = At(dying.transform.position, Source.EnemyDeath);
        dying.enemyBehaviorController!.ProcessTellOthers(deathPoint, true, false);

        var told = Assert.Single(sees.enemyBehaviorController!.enemyAlertDataItems);
        Assert.Same(deathPoint, told.runToLocation);
        Assert.Same(dying, told.whoAlerted);
        Assert.False(told.tellOthers);
        foreach (var e in new[] { walled, rival, tooFar }) Assert.Empty(e.enemyBehaviorController!.enemyAlertDataItems);
        Assert.DoesNotContain(Phrase.HelpMe, dying.enemyVoiceProcessor!.played);

        dying.enemyBehaviorController.ProcessTellOthers(null, false, false); // the dead tell nothing otherwise
        Assert.Single(sees.enemyBehaviorController.enemyAlertDataItems);
    }

    /// <summary>
    /// The wall would stop the telling between ordinary soldiers, which the sight check confirms
    /// first. The soldier at x = -4 is nearer and in the open, yet hears nothing because it is on
    /// another team.
    /// </summary>
    [Fact]
    public void An_ally_tells_its_fellow_allies_without_seeing_them_and_calls_for_help()
    {
        var teller = Soldier(new Vector3(0f, 0f, 0f), team: player.TeamId);
        var hidden = Soldier(new Vector3(8f, 0f, 0f), team: player.TeamId);
        var soldier = Soldier(new Vector3(-4f, 0f, 0f));
        Wall(new Vector3(4f, 1.5f, 0f), new Vector3(0.3f, 3f, 3f));
        Assert.False(hidden.enemyVisionController!.CanEnemySeePoint(teller.GetAutoaimAndSoundEmissionPoint()));

        teller.enemyBehaviorController!.ProcessTellOthers(null, false, false);
        Assert.Single(hidden.enemyBehaviorController!.enemyAlertDataItems);
        Assert.Empty(soldier.enemyBehaviorController!.enemyAlertDataItems);
        Assert.Equal(new[] { Phrase.HelpMe }, teller.enemyVoiceProcessor!.played);
    }

    /// <summary>
    /// The answer of AlertEnemy and the queueing are separate: the alerted soldier gets an item but
    /// answers no, so its id is not noted. Calm answers yes, and each of the two then holds the
    /// other's id.
    /// </summary>
    [Fact]
    public void Each_candidate_is_counted_as_told_by_its_own_answer_and_help_is_called_when_any_was_told()
    {
        var teller = Soldier(new Vector3(0f, 0f, 0f), name: "Teller");
        var calm = Soldier(new Vector3(5f, 0f, 0f), name: "Calm");
        var outOfRange = Soldier(new Vector3(0f, 0f, 20f), name: "OutOfRange");
        var alreadyAlerted = Soldier(new Vector3(-5f, 0f, 0f), name: "AlreadyAlerted");
        alreadyAlerted.enemyBehaviorController!.alerted = true; // took an alert before: its answer is no

        teller.enemyBehaviorController!.ProcessTellOthers(null, false, true);

        Assert.Equal(new[] { calm.EntityId }, teller.enemyBehaviorController.alertedEnemyIds);
        Assert.Single(alreadyAlerted.enemyBehaviorController.enemyAlertDataItems); // told all the same
        Assert.Empty(outOfRange.enemyBehaviorController!.enemyAlertDataItems);
        Assert.Equal(new[] { Phrase.HelpMe }, teller.enemyVoiceProcessor!.played); // though the last answer was no
        Assert.Contains(teller.EntityId, calm.enemyBehaviorController!.alertedEnemyIds); // it will not tell its teller back
    }

    /// <summary>
    /// A run-to point comes from the pool and belongs to the told soldier once it is queued or on
    /// the trail. If the teller still reused it, the place the soldier walks to would change under
    /// it. Only a point that nobody took may go back to the pool.
    /// </summary>
    [Fact]
    public void A_run_to_point_a_told_soldier_keeps_is_never_handed_out_again_and_an_untaken_one_is()
    {
        var teller = Soldier(new Vector3(0f, 0f, 0f), name: "Teller");
        var told = Soldier(new Vector3(6f, 0f, 0f), name: "Told");
        Wall(new Vector3(3f, 1.5f, -3f), new Vector3(1f, 3f, 1f)); // the told soldier cannot see the player
        var tb = teller.enemyBehaviorController!;
        tb.CurrentTargetEntity = player;
        Alert(teller);
        Assert.False(told.enemyVisionController!.CanEnemySeePoint(player.GetVisionCheckPoint()));

        // Calls the timer's callback directly, so the test does not depend on its random interval.
        tb.tellOthersRandomizedUpdater.callback(); // the periodic telling
        var runTo = Assert.Single(told.enemyBehaviorController!.enemyAlertDataItems).runToLocation!;
        Assert.Same(player, runTo.Entity);
        Assert.Equal(Source.AlertedTellOthers, runTo._EntityPositionSource);
        Land(told);
        Assert.Same(runTo, told.enemyVisionController.LastEntityLostTrailPoint); // it walks there
        var where = runTo.Position;

        SetEye(new Vector3(1f, 1.6f, -7f), Vector3.Zero);
        tb.tellOthersRandomizedUpdater.callback(); // told again: alerted but without a target
        var again = Assert.Single(told.enemyBehaviorController.enemyAlertDataItems).runToLocation!;
        Assert.NotSame(runTo, again);
        Assert.Equal(where, runTo.Position); // the trail point was not overwritten
        Assert.Equal(player.GetFeetPosition(), again.Position);
        // Both points are in use, one on the trail and one in the queue, so none may have been
        // returned.
        Assert.Empty(EnemyBehaviorController.EntityPositionDataPool.pool);

        told.transform.position = new Vector3(40f, 0f, 0f); // nobody in range: the object goes back and is reused
        // The emission point is cached by frame and no frame passes here. Without this reset the
        // soldier could still be found at its old place, within range.
        told.cachedAutoaimAndSoundEmissionPointFrame = -1;
        tb.tellOthersRandomizedUpdater.callback();
        var spare = Assert.Single(EnemyBehaviorController.EntityPositionDataPool.pool);
        Assert.Same(spare, EnemyBehaviorController.EntityPositionDataPool.Get(Vector3.Zero, null, Source.Sound));
    }

    /// <summary>
    /// The two refusals differ in time: the locked soldier turns the alert down at the call, so
    /// nothing is queued, while the other accepts it alive and dies before it lands. Death
    /// therefore has to be checked at landing as well as at queueing.
    /// </summary>
    [Fact]
    public void Dead_and_knife_locked_soldiers_refuse_alerts_and_the_queue_of_one_that_dies_is_dropped()
    {
        var locked = Soldier(new Vector3(-2f, 0f, 4f));
        locked.enemyVisionController!.StealthLock();
        Assert.False(locked.enemyBehaviorController!.AlertEnemy(false, true, null, false, null));
        Assert.Empty(locked.enemyBehaviorController.enemyAlertDataItems);

        var dying = Soldier(new Vector3(2f, 0f, 4f));
        var b = dying.enemyBehaviorController!;
        Assert.True(b.AlertEnemy(false, true, null, false, null));
        dying.enemyDamageController!.isDead = true;
        Land(dying);
        Assert.False(b.alerted);
        Assert.False(b.AlertEnemy(false, true, null, false, null));
    }
}
