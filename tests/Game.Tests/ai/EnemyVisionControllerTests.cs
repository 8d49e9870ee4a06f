/*
 * Tests enemy sight one pass at a time. A test places the player's eye or another enemy's emission
 * relative to the soldier's eyes, calls ProcessVisionUpdate, and reads the outcome from the
 * behavior controller: the current target, the last target or the SawUnclear state. Since the
 * target and the alert carry over from pass to pass, the order of the calls within a test matters.
 * Only the pace test steps frames and lets Update decide when a pass is due.
 */
using State = Game.EnemyBehaviorController.EnemyBehaviorState;

namespace Game.Tests.ai;

/// <summary>What a soldier sees in one look round, how it keeps or drops its target, and the trail a lost target leaves.</summary>
public sealed class EnemyVisionControllerTests : PerceptionTest
{
    public enum Seen { Clearly, Unclearly, Not }

    void PlayerEyesAt(EnemyController enemy, float distance, float angle) => SetEye(FromEyes(enemy, distance, angle), enemy.transform.position);

    static Seen Verdict(EnemyController enemy, PlayerController player)
    {
        // A held target means a clear sighting and is checked first; the state is asked only when
        // the player is not the target. ReferenceEquals compares the objects themselves, whatever
        // equality the entity type defines.
        var b = enemy.enemyBehaviorController!;
        if (ReferenceEquals(b.currentTargetEntity, player)) return Seen.Clearly;
        return b.CurrentState == State.SawUnclear ? Seen.Unclearly : Seen.Not;
    }

    /// <summary>
    /// The rows go in pairs across a limit: at 30° the calm soldier sees clearly at 8 m but
    /// unclearly at 12 m, and an alerted one at 25 m sees at 70° but not at 85°.
    /// </summary>
    [Theory]
    [InlineData(8f, 30f, false, false, Seen.Clearly)]
    [InlineData(12f, 30f, false, false, Seen.Unclearly)]
    [InlineData(8f, 50f, false, false, Seen.Not)] // outside the calm cone
    [InlineData(16f, 0f, false, false, Seen.Not)] // beyond the unclear range
    [InlineData(1f, 180f, false, false, Seen.Clearly)] // 1 m behind it
    [InlineData(2f, 95f, false, false, Seen.Clearly)] // close range, wide angle
    [InlineData(25f, 70f, true, false, Seen.Clearly)]
    [InlineData(25f, 85f, true, false, Seen.Not)]
    [InlineData(31f, 0f, true, false, Seen.Not)] // past the far plane
    [InlineData(31f, 0f, true, true, Seen.Not)] // even in the force-see window
    [InlineData(25f, 170f, true, true, Seen.Clearly)] // in the window any angle within range
    [InlineData(12f, 170f, false, true, Seen.Clearly)] // and never unclearly
    public void An_unalerted_or_alerted_soldier_sees_the_player_by_distance_and_angle(float distance, float angle, bool alerted,
        bool forceSee, Seen expected)
    {
        var enemy = Soldier(new Vector3(0f, 0f, 0f));
        if (alerted) Alert(enemy);
        if (forceSee) enemy.enemyVisionController!.ForceSeeIfRaycastPasses();
        PlayerEyesAt(enemy, distance, angle);
        enemy.enemyVisionController!.ProcessVisionUpdate();
        Assert.Equal(expected, Verdict(enemy, player));
        if (expected != Seen.Clearly) return;
        // Moving the player a centimetre makes the second pass prove that it refreshes the point;
        // one left from the first pass would no longer match.
        player.transform.position += new Vector3(0f, 0.01f, 0f); // the feet where the next pass sees them
        enemy.enemyVisionController.ProcessVisionUpdate();
        Assert.Equal(player.GetFeetPosition(), enemy.enemyVisionController.LastTargetEntityPointSeenTargetEntityAt);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Behind_a_wall_the_player_is_never_seen(bool alertedAndForced)
    {
        var enemy = Soldier(new Vector3(0f, 0f, 0f));
        if (alertedAndForced)
        {
            Alert(enemy);
            enemy.enemyVisionController!.ForceSeeIfRaycastPasses();
        }
        PlayerEyesAt(enemy, 8f, 0f);
        // Centred halfway to the player and wide enough to cover the line of sight. Distance and
        // angle alone would give a clear sighting.
        Wall(FromEyes(enemy, 4f, 0f), new Vector3(4f, 4f, 0.3f));
        enemy.enemyVisionController!.ProcessVisionUpdate();
        Assert.Equal(Seen.Not, Verdict(enemy, player));
        Assert.False(enemy.enemyVisionController.CanEnemySeePoint(player.GetVisionCheckPoint()));
        // A point at 3 m lies in front of the wall, so sight as such works and it is the wall that
        // hides the player.
        Assert.True(enemy.enemyVisionController.CanEnemySeePoint(FromEyes(enemy, 3f, 0f)));
    }

    [Fact]
    public void A_blinded_soldier_keeps_its_target_and_stays_blinded_after_the_blindness_ends()
    {
        var enemy = Soldier(new Vector3(0f, 0f, 0f));
        var vision = enemy.enemyVisionController!;
        PlayerEyesAt(enemy, 8f, 0f);
        vision.ProcessVisionUpdate();
        Assert.Same(player, enemy.enemyBehaviorController!.currentTargetEntity);

        Assert.False(vision.IsBlinded());
        vision.TemporarilyBlindEnemy(5f);
        // At 150° a seeing soldier would lose the player, so the target surviving the next pass is
        // due to the blindness.
        PlayerEyesAt(enemy, 8f, 150f); // out of sight now
        vision.ProcessVisionUpdate();
        Assert.Same(player, enemy.enemyBehaviorController.currentTargetEntity);

        // Moves the end time into the past instead of stepping the world, so nothing else changes
        // between the two passes.
        vision.blindEndingTimestamp = Time.time - 0.01f; // the blindness is over
        vision.ProcessVisionUpdate();
        Assert.Null(enemy.enemyBehaviorController.currentTargetEntity);
        Assert.Same(player, enemy.enemyBehaviorController.lastTargetEntity);
        // IsBlinded still answers true although the pass above has looked again and dropped the
        // target: the pass goes by the end time, not by this answer.
        Assert.True(vision.IsBlinded());
    }

    [Fact]
    public void A_nearer_candidate_even_an_unclear_one_drops_the_target()
    {
        var enemy = Soldier(new Vector3(0f, 0f, 0f));
        var b = enemy.enemyBehaviorController!;
        PlayerEyesAt(enemy, 14f, 0f); // unclear, but held as the target
        // Set by hand, because at 14 m a calm soldier would not take the player as a target by
        // itself.
        b.CurrentTargetEntity = player;
        enemy.enemyVisionController!.ProcessVisionUpdate();
        Assert.Same(player, b.currentTargetEntity);

        // An alerted soldier sees clearly much farther, so without this the rival at 12 m would be
        // taken as the new target instead of merely displacing the old one.
        b.lastTimeAlerted = Time.time - EnemyBehaviorController.LongAgo; // holding a target alerts: calm it again
        var rival = Soldier(new Vector3(5f, 0f, 5f), team: 2);
        PutEmissionAt(rival, FromEyes(enemy, 12f, 10f)); // unclear too, and nearer
        enemy.enemyVisionController.ProcessVisionUpdate();
        Assert.Null(b.currentTargetEntity); // no clear sighting to take instead
        // Unlike a target that goes out of sight, one displaced by a nearer candidate is not
        // remembered as the last target.
        Assert.Null(b.lastTargetEntity);
    }

    [Fact]
    public void At_equal_distances_the_earlier_candidate_wins()
    {
        var enemy = Soldier(new Vector3(0f, 0f, 0f));
        var first = Soldier(new Vector3(3f, 0f, 3f), team: 2, name: "First");
        var second = Soldier(new Vector3(-3f, 0f, 3f), team: 2, name: "Second");
        // All three candidates stand 6 m away at different angles. The player is dead ahead and
        // still loses, so the angle does not break the tie.
        PutEmissionAt(first, FromEyes(enemy, 6f, 20f));
        PutEmissionAt(second, FromEyes(enemy, 6f, -20f));
        PlayerEyesAt(enemy, 6f, 0f);
        enemy.enemyVisionController!.ProcessVisionUpdate();
        Assert.Same(first, enemy.enemyBehaviorController!.currentTargetEntity); // the enemies come before the player
    }

    /// <summary>
    /// Three separate ways of hiding the player: a bonus, a lock on the soldier's own vision and
    /// the active rule set. All must lead to the same result.
    /// </summary>
    public enum Hider { Invisibility, StealthLock, RuleSet }

    sealed class InvisiblePlayerRules : GameplayModificator
    {
        public override bool GetInvisiblePlayer() => true;
    }

    [Theory]
    [InlineData(Hider.Invisibility)]
    [InlineData(Hider.StealthLock)]
    [InlineData(Hider.RuleSet)]
    public void A_hidden_player_is_seen_only_on_a_pass_that_checks_the_target_alone(Hider hider)
    {
        var enemy = Soldier(new Vector3(0f, 0f, 0f));
        var vision = enemy.enemyVisionController!;
        var b = enemy.enemyBehaviorController!;
        PlayerEyesAt(enemy, 5f, 0f);
        switch (hider)
        {
            case Hider.Invisibility: gc.PowerupStatusController!.ActivateBonus(BonusController.BonusType.Invisibility); break;
            case Hider.StealthLock: vision.StealthLock(); break;
            case Hider.RuleSet: gc.gameplayModificator = new InvisiblePlayerRules(); break;
        }
        vision.ProcessVisionUpdate();
        // At 5 m straight ahead the player would otherwise be seen clearly.
        Assert.Null(b.currentTargetEntity);

        // A hidden player is not picked up as a target, so it is put there by hand to see whether
        // it is kept.
        b.CurrentTargetEntity = player;
        vision.checkAllTargetsTicker = 1; // drops to 0 this pass: the target alone
        vision.ProcessVisionUpdate();
        Assert.Same(player, b.currentTargetEntity);
        Assert.InRange(vision.checkAllTargetsTicker, 0, 0);

        vision.ProcessVisionUpdate(); // the ticker is re-rolled to 8..13: everybody, so not the player
        Assert.InRange(vision.checkAllTargetsTicker, 8, 13);
        Assert.Null(b.currentTargetEntity);
        Assert.Same(player, b.lastTargetEntity);
    }

    [Fact]
    public void An_ally_never_sees_the_player_but_sees_enemies()
    {
        var ally = Soldier(new Vector3(0f, 0f, 0f), team: player.TeamId);
        // Close and straight ahead, so only the shared team can explain why the player is not
        // taken.
        PlayerEyesAt(ally, 3f, 0f);
        ally.enemyVisionController!.ProcessVisionUpdate();
        Assert.Null(ally.enemyBehaviorController!.currentTargetEntity);

        // The same ally then finds a hostile soldier at twice the distance, which shows that its
        // sight works.
        var soldier = Soldier(new Vector3(0f, 0f, 6f));
        PutEmissionAt(soldier, FromEyes(ally, 6f, 0f));
        ally.enemyVisionController.ProcessVisionUpdate();
        Assert.Same(soldier, ally.enemyBehaviorController.currentTargetEntity);
    }

    [Fact]
    public void A_lost_target_leaves_a_trail_of_one_entity_that_empties_on_a_dead_last_entry()
    {
        var enemy = Soldier(new Vector3(0f, 0f, 0f));
        var vision = enemy.enemyVisionController!;
        PlayerEyesAt(enemy, 6f, 0f);
        vision.ProcessVisionUpdate();
        Assert.Null(vision.entityLostTrail);

        Wall(FromEyes(enemy, 3f, 0f), new Vector3(4f, 4f, 0.3f));
        vision.ProcessVisionUpdate(); // lost: the trail starts with where the player really is
        // The reference is kept to the end of the test: the checks below count on this same list
        // being changed in place and not replaced.
        var trail = vision.entityLostTrail!;
        var first = Assert.Single(trail);
        Assert.Same(player, first.Entity);
        Assert.Equal(player.GetFeetPosition(), first.Position);
        Assert.Equal(EntityPositionData.EntityPositionSource.EntityLostTrailBuild, first._EntityPositionSource);

        var unrelated = new EntityPositionData(new Vector3(9f, 0f, 9f), null, EntityPositionData.EntityPositionSource.Sound,
            HearingController.SoundType.GunShot);
        vision.SetRunToLocationFromAlert(unrelated); // an existing trail is left alone
        Assert.Single(trail);

        // Seen from the soldier, the line to this spot crosses the wall's depth about 0.9 m off
        // its middle, and the wall reaches 2 m to each side, so the player remains hidden.
        SetEye(new Vector3(2f, 1.6f, 7f), Vector3.Zero);
        vision.ProcessVisionUpdate(); // still hidden: one more point of the player
        Assert.Equal(2, trail.Count);
        Assert.Same(player, vision.LastEntityLostTrailPoint!.Entity);

        vision.AddEntityLostTrailItem(unrelated); // another entity (here none) replaces the player's points
        Assert.Same(unrelated, Assert.Single(trail));
        // The point without an entity gives way in turn to one of the player, so the trail never
        // mixes the two.
        vision.AddEntityLostTrailItem(new EntityPositionData(Vector3.One, player, EntityPositionData.EntityPositionSource.FromPlayer,
            HearingController.SoundType.GenericAlertingSoundWithRunto));
        Assert.Same(player, Assert.Single(trail).Entity);

        player.hpPoints = 0f;
        // Reading this property does work: when the last point's entity is dead it empties the
        // trail and returns null. The order of these two checks therefore matters.
        Assert.Null(vision.LastEntityLostTrailPoint);
        Assert.Empty(trail);
    }

    /// <summary>
    /// The limits come from 360 frames, or 6 s: 6 / 0.6 = 10 to 6 / 0.3 = 20 calm passes and 30 to
    /// 60 alerted ones, with the lower limits eased to 9 and 27 because a pass waits for a whole
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(false, false, 9, 20)] // every 0.3 to 0.6 s over six seconds
    [InlineData(true, false, 27, 60)] // every 0.1 to 0.2 s
    [InlineData(false, true, 360, 360)] // a turret looking into something half-seen: every frame
    public void Passes_come_at_the_calm_or_alerted_pace_and_every_frame_for_a_turret_in_saw_unclear(bool alerted, bool turret,
        int fewest, int most)
    {
        var enemy = Soldier(new Vector3(0f, 0f, 0f));
        enemy.enabled = false; // this test drives the vision itself
        var vision = enemy.enemyVisionController!;
        var b = enemy.enemyBehaviorController!;
        if (turret)
        {
            enemy.enemyType = EnemyController.EnemyType.Turret;
            b.ChangeStateTo(State.SawUnclear);
        }
        int passes = 0;
        for (int frame = 0; frame < 360; frame++)
        {
            host.Step();
            // Renewed every frame, so the alert cannot wear off during the six seconds and slow
            // the pace.
            if (alerted) Alert(enemy);
            int before = vision.checkAllTargetsTicker;
            vision.Update();
            // A pass lowers the ticker by one or re-rolls it from 0 to 8..13, so its value differs
            // after each pass and none goes uncounted.
            if (vision.checkAllTargetsTicker != before) passes++; // each pass steps the ticker
        }
        Assert.InRange(passes, fewest, most);
    }

    [Fact]
    public void Angles_are_measured_flat_and_an_upright_line_counts_as_straight_ahead()
    {
        // Height is dropped before measuring: (1, 5, 0) becomes (1, 0, 0), a right angle to +Z,
        // and (0, -2, -1) becomes (0, 0, -1), straight behind.
        Assert.Equal(90f, EnemyVisionController.FlatAngle(Vector3.UnitZ, new Vector3(1f, 5f, 0f)), 3);
        Assert.Equal(180f, EnemyVisionController.FlatAngle(Vector3.UnitZ, new Vector3(0f, -2f, -1f)), 3);
        // A vertical line has no flat part left to measure, and the answer is then 0 rather than
        // NaN.
        Assert.Equal(0f, EnemyVisionController.FlatAngle(Vector3.UnitZ, Vector3.UnitY));
    }
}
