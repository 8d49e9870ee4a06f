using Engine.Rendering;

namespace Game;

/// <summary>
/// A lit stage showing the character clips side by side, reached only through --scene: a front row of soldiers
/// caught mid-walk, mid-run, crouched, hit, dying and punching, and behind them zombies and monsters in their own
/// idles (those keep playing).
/// </summary>
public static class ClipGalleryScene
{
    /// <summary>Every figure of the gallery: template, clip, the fraction of the clip it is held at (none: it plays on) and where it stands.</summary>
    public static readonly (string template, AnimationData clip, float? heldAt, Vector3 position)[] Figures =
    {
        ("Prefabs/Enemies/EnemyLightSoldier1", Animations.Walking, 0.25f, new(-5f, 0f, 0f)),
        ("Prefabs/Enemies/EnemyMediumSoldier1", Animations.Running, 0.3f, new(-3f, 0f, 0f)),
        ("Prefabs/Enemies/EnemyHeavySoldier1", Animations.CrouchScared, 0.5f, new(-1f, 0f, 0f)),
        ("Prefabs/Enemies/EnemyLightSoldier2", Animations.HitReactionHead, 0.2f, new(1f, 0f, 0f)),
        ("Prefabs/Enemies/EnemyMediumSoldier2", Animations.DeathGeneralFront1, 0.35f, new(3f, 0f, 0f)),
        ("Prefabs/Enemies/EnemyHeavySoldier2", Animations.SlowHeavyPunch, 0.5f, new(5f, 0f, 0f)),
        ("Prefabs/Enemies/EnemySoldier_Zombie1", Animations.ZombieIdle, null, new(-5f, 0f, 3f)),
        ("Prefabs/Enemies/EnemyMid_Soldier_Zombie1", Animations.ZombieWalkingMore1, null, new(-3f, 0f, 3f)),
        ("Prefabs/Enemies/EnemyMonsterThin", Animations.MonsterIdle, null, new(-0.8f, 0f, 3.2f)),
        ("Prefabs/Enemies/EnemyMonsterBig", Animations.MonsterBigIdle, null, new(1.6f, 0f, 3.5f)),
        ("Prefabs/Enemies/EnemyMonsterNurse", Animations.NurseIdle, null, new(4f, 0f, 3f)),
        ("Prefabs/Enemies/EnemyKnight", Animations.KnightBreathingIdle, null, new(6f, 0f, 3f)),
    };

    public static void Build(SceneInfo info)
    {
        RenderSettings.ambientLight = new Color(0.42f, 0.43f, 0.48f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.96f, 0.88f);
        sun.intensity = 1.1f;
        sun.transform.rotation = Vectors.Euler(45f, 30f, 0f);

        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0.5f, -0.05f, 2f);
        floor.transform.localScale = new Vector3(16f, 0.1f, 10f);
        floor.AddComponent<MeshFilter>().sharedMesh = Primitives.GetMesh(PrimitiveType.Cube);
        floor.AddComponent<MeshRenderer>().sharedMaterial = Material.Create(new Color(0.42f, 0.44f, 0.4f));

        var cameraGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraGo.AddComponent<Camera>();
        camera.fieldOfView = 58f;
        camera.backgroundColor = new Color(0.55f, 0.64f, 0.74f);
        cameraGo.transform.position = new Vector3(0.5f, 1.9f, -6.5f);
        cameraGo.transform.rotation = Vectors.Euler(8f, 0f, 0f);

        foreach (var (template, clip, heldAt, position) in Figures)
        {
            var source = Resources.Load<GameObject>(template);
            if (source == null) continue;
            var figure = EngineObject.Instantiate(source);
            figure.transform.position = position;
            // the figures face the camera
            figure.transform.rotation = Vectors.Euler(0f, 180f, 0f);
            var animator = figure.GetComponent<Animator>();
            if (animator == null) continue;
            animator.cullingMode = AnimatorCullingMode.AlwaysAnimate;
            animator.Play(clip.Name, 0, heldAt ?? 0f);
            if (heldAt != null) animator.speed = 0f;
        }
    }
}
