namespace Game;

public partial class EnemyController
{
    /// <summary>Creates one enemy from its record: the template for its kind at its point, initialised with the record.</summary>
    /// <returns>The new enemy; none, with an error logged, when its kind has no template.</returns>
    public static EnemyController? SpawnEnemyHumanAt(EnemySpawnData spawnData)
    {
        var prefab = GetPrefabForEnemySpawnData(spawnData);
        if (prefab == null)
        {
            Debug.LogError("No enemy template for " + spawnData.EnemyType + " " + spawnData.CharacterAnimationType + " " +
                           spawnData.EnemyHeaviness + " (" + spawnData.EnemySpawnType + "); the enemy at " + spawnData.Point + " is left out");
            return null;
        }
        var go = Instantiate(prefab, spawnData.Point, Quaternion.Identity);
        var enemy = go.GetComponent<EnemyController>();
        if (enemy == null)
        {
            Debug.LogError("The enemy template " + prefab.name + " carries no enemy component");
            Destroy(go);
            return null;
        }
        enemy.Initialize(spawnData);
        return enemy;
    }

    /// <summary>
    /// Brings this parked enemy into play at a point: it takes the point as its home, its animation and agent start,
    /// and 0.2 s later it appears there facing the camera.
    /// </summary>
    public void SpawnStackedEnemy(Vector3 position)
    {
        if (enemySpawnData == null) return;
        enemySpawnData.Stacked = false;
        enemySpawnData.Point = position;
        if (enemyBehaviorController != null) enemyBehaviorController.initialPosition = position;
        var animator = GetComponent<Animator>();
        if (animator != null) animator.enabled = true;
        if (enemyMovementController != null)
        {
            var agent = GetComponent<Engine.Navigation.NavMeshAgent>();
            if (agent != null) agent.enabled = true;
        }
        warpTimestamp = Time.time + 0.2f;
    }
}
