/*
 * Checks that the humanoid templates offer what enemy code relies on: named nodes, tagged hit
 * boxes, a ragdoll, rig layers, an animator and a skinned body. The constructor registers the game
 * content first, because the tests load their templates through Resources. One test inspects the
 * structure of each template path, and another checks the list of animator state names. The last
 * two instantiate figures, to see that the mesh follows its bones and that a ray aimed at a bone
 * meets the hit box with the matching tag.
 */
using Game.Tests.core;
using static Engine.HumanoidBuilder;

namespace Game.Tests.enemies;

/// <summary>The built humanoid templates: the nodes game code looks up, the hit boxes, the root parts and the body mesh.</summary>
public sealed class HumanoidTemplateTests : AssetRegistryTest
{
    public HumanoidTemplateTests() => RegisterGameContent();

    /// <summary>Every path below the root that enemy code reads by name.</summary>
    internal static readonly string[] NodePaths =
    {
        "ActionCube", "FeetPoint", Hips, Spine, Spine1, Spine2, Neck, Head, LeftShoulder, RightShoulder, LeftArm, RightArm,
        LeftForeArm, RightForeArm, LeftHand, RightHand, LeftUpLeg, RightUpLeg, LeftLeg, RightLeg, LeftFoot, RightFoot,
        RightHand + "/RightHandPistolHolder", LeftHand + "/LeftHandPistolHolder", Spine2 + "/hint_lefthand",
        Spine2 + "/GenericHitTarget", Hips + "/Arse", Hips + "/Crotch",
        "Armature/Player_look", "Armature/RiflePivotHolder/RiflePivot", "Armature/RightHandPistolTarget",
        "Armature/LeftHandPistolTarget", "Armature/BodyLookRigLayer", "Armature/BodySnipeRigLayer",
        "Armature/GenericHitRigLayer", "Armature/BodyRecoilRigLayer", "Armature/RightHandPistolAimingRigLayer/RightHandIK",
        "Armature/LeftHandPistolAimingRigLayer/LeftHandIK", "Armature/RifleAimRigLayer/WeaponPose", "Armature/RiflePoseRigLayer",
        "Armature/RifleRigLayer/LeftHandIK", "Armature/ZombieSpitRigLayer",
    };

    /// <summary>
    /// Depends on the order of Tags.Bodyparts: a tag inserted among the first sixteen would push
    /// another out of the checks below.
    /// </summary>
    static readonly string[] BodypartTags = Tags.Bodyparts.Take(16).ToArray();

    /// <summary>
    /// Static and read from CharacterTemplates directly, because xUnit collects the cases before
    /// the constructor has registered any content.
    /// </summary>
    public static IEnumerable<object[]> AllPaths() => CharacterTemplates.All().Select(e => new object[] { e.path });

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void Every_humanoid_template_builds_with_its_nodes_hit_boxes_and_one_body_mesh(string path)
    {
        var template = Resources.Load<GameObject>(path)!;
        // A template that carries PlaceholderTemplate doesn't count as built.
        Assert.Null(template.GetComponent<PlaceholderTemplate>());
        foreach (var node in NodePaths) Assert.True(template.transform.Find(node) != null, $"{path}: {node}");

        // root: the component, the movement capsule, a kinematic body and the agent
        Assert.Equal(Tags.Enemy, template.tag);
        Assert.Equal(PhysicsLayers.EnemyBaseCapsules.LayerId, template.layer);
        Assert.Equal(EnemyController.EnemyType.Humanoid, template.GetComponent<EnemyController>()!.enemyType);
        // The root capsule is solid, unlike the hit boxes below, which are triggers.
        Assert.False(template.GetComponent<CapsuleCollider>()!.isTrigger);
        Assert.True(template.GetComponent<Rigidbody>()!.isKinematic);
        Assert.NotNull(template.GetComponent<Engine.Navigation.NavMeshAgent>());

        // hit boxes: kinematic triggers on "Enemies", each tagged, covering all sixteen body parts
        var colliders = template.GetComponentsInChildren<Collider>(true).Where(c => c.gameObject != template).ToList();
        Assert.All(colliders, c =>
        {
            Assert.True(c.isTrigger, c.name);
            Assert.Equal(PhysicsLayers.Enemies.LayerId, c.gameObject.layer);
            Assert.True(BodypartTags.Contains(c.gameObject.tag) || c.gameObject.tag == Tags.MiscEnemyPart, $"{c.name} tagged '{c.gameObject.tag}'");
        });
        // Both sides are sorted and duplicates dropped, so several boxes may share a tag, but each
        // of the sixteen must occur at least once.
        Assert.Equal(BodypartTags.OrderBy(t => t), colliders.Select(c => c.gameObject.tag).Where(BodypartTags.Contains).Distinct().OrderBy(t => t));
        Assert.All(template.GetComponentsInChildren<Rigidbody>(true), b => Assert.True(b.isKinematic, b.name));
        var ragdoll = template.GetComponent<Ragdoll>()!;
        // Ten joints for eleven bodies: each body but one hangs on another, which ties the ragdoll
        // together.
        Assert.Equal(11, ragdoll.bodies.Count);
        Assert.Equal(10, ragdoll.joints.Count);

        // one skinned body within the vertex budget, and the face pieces of an ally
        var skinned = template.GetComponentsInChildren<SkinnedMeshRenderer>(true);
        var body = template.transform.Find("Body")!.GetComponent<SkinnedMeshRenderer>()!;
        // The body must come first among the skinned renderers, ahead of an ally's face pieces.
        Assert.Same(body, skinned[0]);
        Assert.InRange(body.sharedMesh!.vertexCount, 400, 1600);
        // Skinning needs one weight entry per vertex, so the two counts must agree.
        Assert.Equal(body.sharedMesh.vertexCount, body.sharedMesh.boneWeights.Length);
        bool ally = path.Contains("HelperGirl");
        // An ally has four more skinned pieces besides the body and two plain meshes; a hostile
        // has the body alone.
        Assert.Equal(ally ? 5 : 1, skinned.Length);
        Assert.Equal(ally ? 2 : 0, template.GetComponentsInChildren<MeshRenderer>(true).Length);

        // rig layers at rest, the animator with every state
        var rigs = template.GetComponent<RigBuilder>()!;
        // Compares the order too, so adding or moving a rig layer means changing RigLayerNames
        // with it.
        Assert.Equal(HumanoidBodyFactory.RigLayerNames, rigs.layers.Select(l => l.name));
        // At weight 0 a layer leaves the pose alone until something raises it.
        Assert.All(rigs.layers, l => Assert.Equal(0f, l.rig!.weight));
        var animator = template.GetComponent<Animator>()!;
        Assert.Equal(203, animator.runtimeAnimatorController!.states.Count);
    }

    [Fact]
    public void State_machine_holds_every_clip_name_once()
    {
        var names = HumanoidBodyFactory.AnimatorStateNames;
        Assert.Equal(203, names.Distinct().Count());
        // The same number with and without Distinct means that no name occurs twice.
        Assert.Equal(203, names.Length);
        foreach (var name in new[] { "BreathingIdle", "FemaleIdle", "KnightIdle", "ZombieCrawl", "NurseTeleportSpell", "NewHeadHit6", "Blinded" })
            Assert.Contains(name, names);
        // The clips NurseIdle and KnightIdle1 play the states FemaleIdle and KnightIdle, so their
        // own names must not turn up as states.
        Assert.DoesNotContain("NurseIdle", names);
        Assert.DoesNotContain("KnightIdle1", names);
        Assert.Equal("BreathingIdle", HumanoidBodyFactory.StandingController.defaultState!.name);
    }

    [Fact]
    public void Skinned_body_follows_its_bones()
    {
        var enemy = EngineObject.Instantiate(Resources.Load<GameObject>("Prefabs/Enemies/EnemyLightSoldier1")!);
        var body = enemy.transform.Find("Body")!.GetComponent<SkinnedMeshRenderer>()!;
        var baked = new Mesh();
        // Writes the vertices as the current pose places them. The figure stays where it was
        // instantiated, so they can be compared with world positions further down.
        body.BakeMesh(baked);
        float top = baked.vertices.Max(v => v.Y);
        Assert.InRange(top, 1.7f, 1.95f); // as tall as the figure, standing on its origin
        Assert.InRange(baked.vertices.Min(v => v.Y), -0.02f, 0.02f);

        // raise the right arm forward: the hand's vertices go up with it
        enemy.GetComponent<Animator>()!.enabled = false;
        enemy.transform.Find(RightArm)!.localRotation = Vectors.Euler(-90f, 0f, 0f);
        // A baked mesh is a snapshot and has to be baked again after the bone has moved.
        body.BakeMesh(baked);
        var hand = enemy.transform.Find(RightHand)!.position;
        Assert.True(hand.Y > 1.3f, $"hand at {hand}");
        // The bone's own height proves nothing about the mesh; a vertex within 8 cm of it shows
        // that the skin came along.
        Assert.Contains(baked.vertices, v => Vector3.Distance(v, hand) < 0.08f);
    }

    [Theory]
    [InlineData("Prefabs/Enemies/EnemyLightSoldier1")]
    [InlineData("Prefabs/Enemies/EnemyHeavySoldier2")]
    [InlineData("Prefabs/Enemies/EnemyMonsterBig")]
    [InlineData("Prefabs/Enemies/EnemyMonsterThin")]
    [InlineData("Prefabs/Enemies/HelperGirlA1")]
    public void A_shot_at_the_figure_hits_the_body_part_drawn_there(string path)
    {
        var enemy = EngineObject.Instantiate(Resources.Load<GameObject>(path)!);
        enemy.transform.SetPositionAndRotation(new Vector3(3f, 0f, 8f), Vectors.Euler(0f, 180f, 0f));
        host.Step(2);
        // Eight metres in front of the figure, which was turned by 180 degrees to face this point.
        var eye = new Vector3(3f, 1.5f, 0f);
        // Fires from the eye through a bone and returns the tag of the first collider hit, or null
        // on a miss, which then fails the comparison. Each hit must also lead back to this enemy's
        // controller.
        string? Shoot(string bone, Vector3 offset = default)
        {
            var at = enemy.transform.Find(bone)!.position + offset;
            if (!Physics.Raycast(eye, Vector3.Normalize(at - eye), out var hit, 30f, LayerMasks.playersBulletLayerMask)) return null;
            Assert.Same(enemy.GetComponent<EnemyController>(), EnemyController.GetEnemyHit(hit.collider!.gameObject));
            return hit.collider!.gameObject.tag;
        }
        // The aiming offsets are meant for a figure 1.75 m tall and grow with the body: at 2.1 m,
        // k is 1.2 and the head offset of 0.1 becomes 0.12 m.
        float k = enemy.transform.Find(Head + "/mixamorig:HeadTop_End")!.position.Y / 1.75f;
        Assert.Equal(Tags.Bodypart_Head, Shoot(Head, new Vector3(0f, 0.1f * k, 0f)));
        Assert.Equal(Tags.Bodypart_Torso, Shoot(Spine2, new Vector3(0f, 0.05f * k, 0f)));
        // A leg bone's position is the joint at its upper end, so the aim is lowered to land on
        // the limb itself.
        Assert.Equal(Tags.Bodypart_LeftUpLeg, Shoot(LeftUpLeg, new Vector3(0f, -0.2f * k, 0f)));
        Assert.Equal(Tags.Bodypart_Rightleg, Shoot(RightLeg, new Vector3(0f, -0.2f * k, 0f)));
        Assert.Equal(Tags.Bodypart_Crotch, Shoot(Hips, new Vector3(0f, -0.12f * k, 0f)));
    }
}
