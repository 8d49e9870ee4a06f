using Engine.Navigation;

namespace Game.Tests.ai;

/// <summary>
/// Queues enemy records on the level's item markers after the build's stage 13, as the level placement does: the
/// marker's point, a random yaw, team 1, a humanoid. Only markers the player can walk to are taken (the level's
/// walkable surface is baked early for that). Until the placement queues them itself, this stands in for it.
/// </summary>
static class LevelEnemyMarkers
{
    /// <summary>Hooks the build; each level then queues <paramref name="count"/> records over its markers in turn (all markers when 0).</summary>
    public static void QueueOnMarkers(int count, List<EnemySpawnData>? queued = null)
    {
        GameplayController.stageFinished = (gc, stage) =>
        {
            if (stage != 13 || gc.IsAtBase || gc.enemiesSpawner is not { } spawner || gc.playerController is not { } player) return;
            var surface = EngineObject.FindObjectOfType<DungeonBuilder>()?.GetComponent<NavMeshSurface>();
            surface?.BuildNavMesh();
            var path = new NavMeshPath();
            var from = player.transform.position;
            var markers = new List<Vector3>();
            foreach (var t in EngineObject.FindObjectsOfType<Transform>())
                if ((t.name.StartsWith(LevelArt.GeneralMarker, StringComparison.Ordinal) || t.name.StartsWith(LevelArt.EnemyOnlyMarker, StringComparison.Ordinal))
                    && NavMesh.CalculatePath(from, t.position, NavMesh.AllAreas, path) && path.status == NavMeshPathStatus.PathComplete)
                    markers.Add(t.position);
            markers.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Z.CompareTo(b.Z));
            int n = count > 0 ? count : markers.Count;
            var random = new System.Random(11);
            for (int i = 0; i < n && markers.Count > 0; i++)
            {
                var data = new EnemySpawnData
                {
                    Point = markers[i % markers.Count],
                    Rotation = new Vector3(0f, (float)random.NextDouble() * 365f, 0f),
                    Random = random,
                    TeamId = 1,
                    EnemyType = EnemyController.EnemyType.Humanoid,
                };
                spawner.AddEnemySpawnData(data);
                queued?.Add(data);
            }
        };
    }
}
