/*
 * Builds a generated level from a fixed seed and checks that merging its pieces changes neither
 * what rays hit nor where the player can walk. BuildLevel drives the real generator through the
 * static stageFinished hook, which takes one snapshot at stage 18; a second is taken once the
 * level is up. Both snapshots sit in fields that the tests read, so BuildLevel has to run first.
 * Take fills its ray list in a fixed order, which lets the comparison pair readings by index. The
 * walking test uses the wall poses from the first snapshot.
 */
using Engine;
using Game;

namespace Game.Tests.gameplay.level;

/// <summary>
/// A generated level of each kind after mesh and collider combining: fewer colliders and draws, the same walls for
/// rays and for the player, the lamps set up.
/// </summary>
public sealed class CombinedLevelTests : GameTest
{
    static readonly Vector3[] Directions = MakeDirections();

    /// <summary>
    /// Sixteen headings, 22.5 degrees apart. Those with an odd index slope down by about 19
    /// degrees, so low geometry is probed as well as walls at eye height: i = 4 gives (0, 0, 1),
    /// while i = 1 gives (0.92, -0.35, 0.38) before it is normalised.
    /// </summary>
    static Vector3[] MakeDirections()
    {
        var d = new Vector3[16];
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            d[i] = Vector3.Normalize(new Vector3(MathF.Cos(a), i % 2 == 0 ? 0f : -0.35f, MathF.Sin(a)));
        }
        return d;
    }

    sealed class Snapshot
    {
        public int combineColliders;
        public int boxColliders;
        public readonly List<float> rays = new();
        public readonly List<(Vector3 position, Quaternion rotation)> walls = new();
    }

    Snapshot? _beforeColliders, _afterColliders;

    static PlayerProfile Profile(LevelType type)
    {
        var profile = new PlayerProfile();
        // Runs before the two assignments below, so nothing it initialises can overwrite the flag
        // or the level type.
        profile.InitNewProfile();
        profile.ProgressFlags.CompletedFirstTutorialLevel = true;
        profile.levelType = type;
        return profile;
    }

    /// <summary>
    /// Builds the level with the registration the level's checks make in stage 13 (every piece for mesh combining) and
    /// the room list spawn placement hands over, when those have not done it themselves.
    /// </summary>
    GameplayController BuildLevel(string scene, LevelType type, uint seed)
    {
        // Profile, seed and stage hook are all in place before the scene loads, because the stages
        // finish while the host steps further down.
        SaveProfile(Profile(type));
        MapGeneratorController.randomSeed = () => seed;
        GameplayController.stageFinished = (gc, stage) =>
        {
            var dungeon = EngineObject.FindObjectOfType<DungeonBuilder>()!;
            if (stage == 13)
            {
                if (gc.meshCombiner!.GameobjectsToProcess.Count == 0)
                    foreach (var piece in dungeon.spawned) gc.meshCombiner.ProcessGameobject(piece);
                // The centre is converted to world coordinates, but the size stays as the cell's
                // grid bounds. Only room cells are handed over.
                if (LightSetupController.roomLightDataItems == null)
                    LightSetupController.AssignRoomCenters(dungeon.model!.cells.Where(c => c.isRoom)
                        .Select(c => new RoomLightData { RoomCenter = dungeon.GridToWorld(c.center), RoomSize = c.bounds }).ToList());
            }
            // Stage 18 is the last moment with all pieces in place: the merged ones go in stage
            // 19's frame, so a later snapshot would compare the result with itself.
            if (stage == 18) _beforeColliders = Take(dungeon);
        };
        GameSetup.LoadFirstScene(scene);
        Assert.True(host.StepUntil(() => GameplayController.instance?.levelFullyInitialized == true, 80), "the level was not built");
        host.Step(); // the merged pieces go at the end of stage 19's frame
        // The hook is static and its closure writes into this test instance, so it is cleared
        // before another test can build a level.
        GameplayController.stageFinished = null;
        _afterColliders = Take(EngineObject.FindObjectOfType<DungeonBuilder>()!);
        return GameplayController.instance!;
    }

    /// <summary>
    /// Adds 18 readings per cell: sixteen directions, one ray straight down and one overlap check.
    /// A miss is stored as -1, so the lists keep the same length and index i belongs to cell i /
    /// 18. Index 40, for example, is direction 4 of the cell at index 2.
    /// </summary>
    static Snapshot Take(DungeonBuilder dungeon)
    {
        var s = new Snapshot();
        foreach (var b in EngineObject.FindObjectsOfType<BoxCollider>())
        {
            if (b.GetComponentInParent<EnemyController>() != null) continue; // the enemies arrive meanwhile
            s.boxColliders++;
            if (b.gameObject.CompareTag(Tags.CombineColliders)) s.combineColliders++;
        }
        foreach (var cell in dungeon.model!.cells)
        {
            var origin = dungeon.GridToWorld(cell.center) + new Vector3(0.3f, 1.5f, 0.2f);
            foreach (var d in Directions)
                s.rays.Add(Physics.Raycast(origin, d, out var hit, 40f, LayerMasks.onlyWallsLayerMask) ? hit.distance : -1f);
            s.rays.Add(Physics.Raycast(origin, -Vector3.UnitY, out var down, 10f, LayerMasks.onlyWallsLayerMask) ? down.distance : -1f);
            // a ray starting inside a box misses it: the open space must stay open too
            s.rays.Add(Physics.CheckSphere(origin, 0.4f, LayerMasks.onlyWallsLayerMask) ? 100f : -1f);
        }
        // Poses are kept as values, not as references to the pieces, so they stay usable after a
        // wall piece has been merged away. Boxes lower than 3 are left out.
        foreach (var piece in dungeon.spawned)
            if (piece != null && piece.name.StartsWith("Wall", StringComparison.Ordinal) && piece.GetComponent<BoxCollider>() is { } box && box.size.Y >= 3f)
                s.walls.Add((piece.transform.position, piece.transform.rotation));
        return s;
    }

    public static TheoryData<string, LevelType, uint> Levels => new()
    {
        { "GameplaySceneWithGeneratorOutdoor", LevelType.Outdoor, 0x2545F491u },
        { "GameplaySceneWithGeneratorIndoor", LevelType.Indoor, 0x9E3779B9u },
        { "GameplaySceneWithGeneratorCliffs", LevelType.Cliffs, 0x3C6EF372u },
        { "GameplaySceneWithGeneratorBackrooms", LevelType.Backrooms, 0x85EBCA6Bu },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Combining_cuts_colliders_and_renderers_and_rays_hit_the_same_walls(string scene, LevelType type, uint seed)
    {
        var gc = BuildLevel(scene, type, seed);
        var before = _beforeColliders!;
        var after = _afterColliders!;

        Assert.True(after.combineColliders < before.combineColliders, $"{before.combineColliders} -> {after.combineColliders}");
        Assert.True(after.boxColliders < before.boxColliders);
        Assert.Contains(CollidersCombiner.groupedColliders, g => g != null);
        Assert.Contains(EngineObject.FindObjectsOfType<Transform>(), t => t.gameObject.name.StartsWith("GroupedCollider", StringComparison.Ordinal));

        // every registered renderer is hidden; the combined ones on their layer draw the level
        int layer = LayerMask.NameToLayer(ObjectLayers.CombinedMeshes);
        var combined = EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.gameObject.layer == layer).ToList();
        Assert.NotEmpty(combined);
        foreach (var go in gc.meshCombiner!.GameobjectsToProcess)
        {
            // A piece may be destroyed or have no renderer by now. Tagged objects and those with a
            // preventer are registered too but keep their own renderers, so they are exempt from
            // the check.
            if (go == null || go.GetComponent<MeshRenderer>() is not { } r) continue;
            if (go.CompareTag(Tags.DoNotCombineMesh) || go.GetComponent<MeshCombinePreventer>() != null) continue;
            Assert.False(r.enabled, go.name);
        }
        int shown = EngineObject.FindObjectsOfType<MeshRenderer>().Count(r => r.enabled);
        int registered = gc.meshCombiner.GameobjectsToProcess.Count(g => g != null && g.GetComponent<MeshRenderer>() != null);
        // Fewer than half as many combined meshes as registered pieces: for 100 pieces 49 pass and
        // 50 fail. The number shown only feeds the message.
        Assert.True(combined.Count * 2 < registered, $"{combined.Count} combined for {registered} pieces ({shown} shown)");

        Assert.Equal(before.rays.Count, after.rays.Count);
        int hits = 0;
        for (int i = 0; i < before.rays.Count; i++)
        {
            // Counts overlap readings of 100 as well as ray distances. More than half must be
            // hits, otherwise two lists of misses would match and prove nothing.
            if (before.rays[i] >= 0f) hits++;
            // The tolerance is 2 mm. A hit that turns into a miss differs by at least 1, since
            // distances are not negative and a miss is -1.
            Assert.True(MathF.Abs(before.rays[i] - after.rays[i]) < 2e-3f, $"ray {i}: {before.rays[i]} before, {after.rays[i]} after");
        }
        Assert.True(hits > before.rays.Count / 2);
        Assert.Empty(errors);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_player_walking_into_every_wall_of_the_combined_level_never_passes_through(string scene, LevelType type, uint seed)
    {
        var gc = BuildLevel(scene, type, seed);
        var body = gc.playerController!.CharacterController!;
        body.enabled = true;
        var walls = _beforeColliders!.walls;
        Assert.NotEmpty(walls);
        int blocked = 0;
        foreach (var (position, rotation) in walls)
        {
            var normal = Vector3.Transform(Vector3.UnitZ, rotation);
            var along = Vector3.Transform(Vector3.UnitX, rotation);
            foreach (float side in new[] { -1f, 1f })
                foreach (float offset in new[] { -1.2f, 0f, 1.2f })
                {
                    // Starts 0.5 plus the body's radius from the wall's centre plane, on either
                    // side and at three places along it. The sixteen moves add up to 1.6 m, so a
                    // body of radius 0.5 with nothing in its way would end 0.6 m behind the plane.
                    var start = position + along * offset + normal * (side * (0.2f + body.radius + 0.3f)) + new Vector3(0f, 1.2f, 0f);
                    body.transform.position = start;
                    for (int step = 0; step < 16; step++) body.Move(-normal * side * 0.1f);
                    // Signed distance from the wall's plane, positive on the side the walk began,
                    // so one check serves both sides.
                    float end = Vector3.Dot(body.transform.position - position, normal) * side;
                    Assert.True(end > 0.1f, $"through the wall at {position} (side {side}, offset {offset}): {end:F2} m in front");
                    // The start was at radius + 0.5, so a walk counts as blocked only if the body
                    // came at least 0.05 m nearer and still stayed in front.
                    if (end < 0.2f + body.radius + 0.25f) blocked++;
                }
        }
        // There are six walks per wall, so more than a sixth must end against it. This rules out a
        // pass in which the body hardly moved.
        Assert.True(blocked > walls.Count, $"{blocked} walks stopped at {walls.Count} walls");
        Assert.Empty(errors);
    }

    [Fact]
    public void A_backrooms_level_keeps_no_corridor_ceiling_lamp_and_lights_its_rooms_in_its_colour()
    {
        BuildLevel("GameplaySceneWithGeneratorBackrooms", LevelType.Backrooms, 0x85EBCA6Bu);
        Assert.Empty(EngineObject.FindObjectsOfType<CorridorCeilingLampController>());
        var lamps = EngineObject.FindObjectsOfType<GenericRoomLightController>();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(lamps);
        Assert.All(lamps, l => Assert.Equal(LightSetupController.BackroomsLightColor, l.light!.color));
        Assert.Empty(errors);
    }
}
