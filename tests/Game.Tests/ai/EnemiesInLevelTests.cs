namespace Game.Tests.ai;

/// <summary>A generated level with its enemies: spawned three a frame at their points, then left to run.</summary>
public sealed class EnemiesInLevelTests : ForestLevelTest
{
    const string Outdoor = "GameplaySceneWithGeneratorOutdoor";

    [Fact]
    public void A_generated_outdoor_level_spawns_its_enemies_three_a_frame_each_at_its_point_and_runs_600_frames()
    {
        var queued = new List<EnemySpawnData>();
        LevelEnemyMarkers.QueueOnMarkers(0, queued);
        // every record queued by the path check, the level's own placement and helpers included
        var records = new List<EnemySpawnData>();
        var markers = GameplayController.stageFinished!;
        GameplayController.stageFinished = (gc, stage) =>
        {
            markers(gc, stage);
            if (stage == 15 && gc.enemiesSpawner != null) records.AddRange(gc.enemiesSpawner.enemySpawnDataItems);
        };
        GameSetup.LoadFirstScene(Outdoor);
        // per frame, the enemies made: three at the build's finalisation, then three a frame once the level is initialised
        var made = new List<int>();
        int last = 0;
        for (int frame = 0; frame < 200 && (made.Count == 0 || GameplayController.instance?.enemiesSpawner?.enemySpawnDataItems.Count > 0); frame++)
        {
            host.Step();
            int now = GameplayController.instance?.itemsTracker?.GetItems<EnemyController>().Count ?? 0;
            if (now != last || made.Count > 0) made.Add(now - last);
            last = now;
        }
        var gc = GameplayController.instance!;
        Assert.Null(gc.levelResetReason);
        Assert.True(queued.Count >= 4, $"only {queued.Count} markers");
        Assert.True(records.Count >= queued.Count);
        int total = records.Count + (GameplayController.enemiesSpawnData?.StackedCount ?? 0);
        var expected = new List<int>();
        for (int left = total; left > 0; left -= 3) expected.Add(Math.Min(3, left));
        expected.Insert(1, 0); // the frame of stage 18: the level is not yet fully initialised
        Assert.Equal(expected, made);
        Assert.Equal(total, gc.itemsTracker!.GetItems<EnemyController>().Count);

        foreach (var enemy in gc.itemsTracker!.GetItems<EnemyController>())
        {
            var data = enemy.enemySpawnData!;
            if (data.Stacked) { Assert.Equal(EnemiesSpawner.StackedEnemySpawnPoint, enemy.transform.position); continue; }
            Assert.Contains(data, records);
            var flat = enemy.transform.position - data.Point;
            flat.Y = 0f;
            Assert.True(flat.Length() < 0.6f, $"{enemy.name} stands {flat.Length():F2} m from its point");
        }
        host.Step(600);
        Assert.Empty(errors);
    }
}
