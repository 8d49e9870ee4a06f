/*
 * Checks renderers by the geometry and bounds they report, without taking a picture. Decals,
 * skinned meshes, lines, sprites and text are set up with simple numbers so that expected
 * positions can be worked out by hand. A last test plans a camera over a mixed scene and requires
 * that repeated frames allocate no managed memory. Tests that depend on deferred or per-frame work
 * advance the engine with host.Step before they look at the result.
 */
namespace Engine.Tests.Rendering;

public sealed class WorldRendererTests : EngineTest
{
    [Fact]
    public void Decal_lays_a_clipped_patch_on_the_surface_and_again_after_moving()
    {
        var wall = Primitives.CreatePrimitive(PrimitiveType.Cube);
        wall.transform.localScale = new Vector3(4, 4, 0.2f);       // a wall whose front faces -Z at z = -0.1
        var decal = new GameObject("Decal").AddComponent<Decal>();
        decal.sharedMaterial = Material.Create(Color.black, RenderMode.Cutout);
        decal.transform.position = new Vector3(0, 0, -0.1f);
        // The decal projects along its own up axis, so up has to match the normal of the wall's
        // front face, which is -Z.
        decal.transform.rotation = Vectors.FromToRotation(Vectors.Up, Vectors.Back); // up along the wall's normal
        decal.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        decal.Bake();

        Assert.True(decal.isBaked);
        // Baked vertices are in the decal's own space and have to be carried into the world before
        // they can be compared with the wall.
        var v = decal.bakedMesh!.vertices.Select(p => decal.transform.TransformPoint(p)).ToArray();
        foreach (var p in v)
        {
            // Half of the decal's size of 0.5 is 0.25 to each side. The extra 0.0001 absorbs
            // rounding.
            Assert.InRange(p.X, -0.2501f, 0.2501f);
            Assert.InRange(p.Y, -0.2501f, 0.2501f);
            Assert.InRange(p.Z, -0.12f, -0.1f);                 // on the front face, lifted a little towards the viewer
        }
        // only the front face takes it: the sides and the back face away or lie outside the box
        Assert.All(decal.bakedMesh.normals, n => Assert.True(n.Y > 0.99f));
        Assert.All(decal.bakedMesh.uv, uv => { Assert.InRange(uv.X, -1e-4f, 1.0001f); Assert.InRange(uv.Y, -1e-4f, 1.0001f); });

        // over the wall's edge the patch is cut at the edge
        decal.transform.position = new Vector3(1.9f, 0, -0.1f);
        // Keeps the decal's place in the world while hanging it under a parent scaled by (4, 4,
        // 0.2), so the bake must also cope with an uneven parent scale.
        decal.transform.SetParent(wall.transform, true);
        decal.Bake();
        Assert.True(decal.isBaked);
        // The box spans x from 1.65 to 2.15, but the wall ends at 2, so the patch must stop there.
        Assert.All(decal.bakedMesh.vertices.Select(p => decal.transform.TransformPoint(p)), p => Assert.InRange(p.X, 1.6499f, 2.0001f));

        // moved away from every surface, a deferred bake leaves nothing
        decal.transform.SetParent(null, true);
        decal.transform.position = new Vector3(0, 0, -5);
        // A deferred bake only takes effect when the engine steps. Until then the previous patch
        // remains, which is why isBaked is still true on the next line and false after the step.
        decal.BakeDeferred();
        Assert.True(decal.isBaked);
        host.Step(1);
        Assert.False(decal.isBaked);
    }

    [Fact]
    public void Skinned_mesh_follows_its_bones_and_bakes_into_a_plain_mesh()
    {
        var root = new GameObject("Body");
        var boneA = new GameObject("A").transform;
        var boneB = new GameObject("B").transform;
        boneA.SetParent(root.transform, false);
        boneB.SetParent(boneA, false);
        boneB.localPosition = new Vector3(0, 1, 0);
        var mesh = new Mesh
        {
            vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(0.5f, 1, 0), new Vector3(0.2f, 1, 0) },
            triangles = new[] { 0, 1, 2, 0, 1, 3 },
            boneWeights = new[]
            {
                new BoneWeight { boneIndex0 = 0, weight0 = 1 },
                new BoneWeight { boneIndex0 = 1, weight0 = 1 },
                new BoneWeight { boneIndex0 = 0, weight0 = 0.5f, boneIndex1 = 1, weight1 = 0.5f },
                new BoneWeight { boneIndex0 = 1, weight0 = 0.6f }, // one bone of less than full weight still moves it whole
            },
        };
        mesh.RecalculateNormals();
        // Each matrix takes a vertex from mesh space into its bone's space as the bones stand now.
        // It must be computed before the bone is moved below, or the stretch would be taken as the
        // rest pose and nothing would deform.
        mesh.bindposes = new[] { boneA.worldToLocalMatrix * root.transform.localToWorldMatrix, boneB.worldToLocalMatrix * root.transform.localToWorldMatrix };
        var smr = root.AddComponent<SkinnedMeshRenderer>();
        smr.sharedMesh = mesh;
        smr.bones = new[] { boneA, boneB };

        boneB.localPosition = new Vector3(0, 2, 0);          // stretch the second bone away
        root.transform.position = new Vector3(10, 0, 0);
        root.transform.localScale = new Vector3(2, 2, 2);
        var baked = new Mesh();
        // The result is in the root's local space with its scale taken out, so moving the root to
        // x = 10 and doubling it does not show in the vertices. A renderer on the same object
        // applies both again.
        smr.BakeMesh(baked, useScale: true);
        var v = baked.vertices;
        Assert.True(v[0].ApproxEquals(new Vector3(0, 0, 0)));
        Assert.True(v[1].ApproxEquals(new Vector3(0, 2, 0)), $"{v[1]}");
        // Half of bone A's result (0.5, 1, 0) plus half of bone B's (0.5, 2, 0) gives y = 1.5.
        Assert.True(v[2].ApproxEquals(new Vector3(0.5f, 1.5f, 0)), $"{v[2]}");
        // The single weight of 0.6 is treated as 1. Left unscaled, it would pull the vertex
        // towards the origin.
        Assert.True(v[3].ApproxEquals(new Vector3(0.2f, 2, 0)), $"{v[3]}");
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 3 }, baked.triangles);

        // drawn by a mesh renderer on the same object, the baked mesh sits where the skinned one did
        Assert.True(root.transform.TransformPoint(v[1]).ApproxEquals(new Vector3(10, 4, 0)));
        // In world space the stretched vertex (0, 2, 0) is doubled and shifted to (10, 4, 0).
        // Bounds taken from the rest pose would reach only y = 2.
        Assert.True(smr.bounds.Contains(new Vector3(10, 4, 0)));
    }

    [Fact]
    public void Line_sprite_and_text_report_their_world_bounds()
    {
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(4, 0, 3) });
        line.startWidth = line.endWidth = 0.2f;
        Assert.Equal(3, line.positionCount);
        Assert.True(line.bounds.Contains(new Vector3(4, 0, 3)));
        Assert.NotNull(line.sharedMaterial);
        line.useWorldSpace = false;
        line.transform.position = new Vector3(0, 5, 0);
        // With world space off, the points are relative to the transform, so the last one, (4, 0,
        // 3), moves up by 5 with the object.
        Assert.True(line.bounds.Contains(new Vector3(4, 5, 3)));

        var tex = new Texture2D(64, 32);
        var sprite = Sprite.Create(tex, new Rect(0, 0, 64, 32), new Vector2(0, 0), 32f);
        var sr = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.transform.position = new Vector3(1, 1, 1);
        var b = sr.bounds;                                    // 2 by 1 units, pivot at the bottom-left
        Assert.True(b.min.ApproxEquals(new Vector3(1, 1, 1)));
        Assert.True(b.max.ApproxEquals(new Vector3(3, 2, 1)));

        var text = new GameObject("Text").AddComponent<TextMesh>();
        text.text = "HELLO\nWORLD";
        text.anchor = TextAnchor.MiddleCenter;
        Assert.True(text.bounds.Contains(text.transform.position));
        // Two lines of text must be taller than one character, which shows that the line break is
        // counted in the size.
        Assert.True(text.size.Y > text.characterSize);
    }
}

public sealed class SteadyFrameTests : EngineTest
{
    [Fact]
    public void Planning_a_camera_over_every_kind_of_renderer_allocates_nothing_once_warm()
    {
        var cam = new GameObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 1, -8);
        // Places 50 cubes and spheres in five rows of ten, with x from -5 to 4 and z from 0 to 4.
        for (int i = 0; i < 50; i++) Primitives.CreatePrimitive(i % 2 == 0 ? PrimitiveType.Cube : PrimitiveType.Sphere).transform.position = new Vector3(i % 10 - 5, 0, i / 10);
        for (int i = 0; i < 4; i++) new GameObject("Lamp").AddComponent<Light>().transform.position = new Vector3(i * 2 - 3, 2, 1);
        var ps = new GameObject("Fx").AddComponent<ParticleSystem>();
        ps.emission.rateOverTime = 200f;
        ps.main.startLifetime = 0.5f;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new MinMaxCurve(1f, FloatCurve.Linear(1f, 0f));
        ps.gameObject.AddComponent<ParticleSystemRenderer>().sharedMaterial = new Material(Shader.Find("Particles/Additive")!);
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, new Vector3(1, 1, 1), new Vector3(2, 0, 3) });
        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(new Texture2D(8, 8));
        sprite.faceCamera = true;
        new GameObject("Text").AddComponent<TextMesh>().text = "hi";
        var decalGo = new GameObject("Decal");
        // This is the top of the first cube, centred at (-5, 0, 0), so the unrotated decal has a
        // surface facing up to bake onto.
        decalGo.transform.position = new Vector3(-5, 0.5f, 0);
        var decal = decalGo.AddComponent<Decal>();
        decal.sharedMaterial = Material.Create(Color.black);
        decal.Bake();

        // Lets the particle count settle at about 200 * 0.5 = 100 alive. The loop after it also
        // runs the planner, so anything created on first use exists before counting starts.
        host.Step(60);
        for (int i = 0; i < 5; i++) { host.Step(); RenderDiagnostics.PlanCamera(cam); }
        long allocated = 0;
        for (int i = 0; i < 30; i++)
        {
            host.Step();                               // the frame loop's own bookkeeping is not counted
            // An uncounted particle step comes first, so work left to the first call after the
            // frame step stays out of the measurement.
            Engine.ParticleSystems.StepAll(1f / 60f);
            // Counts bytes allocated by this thread alone. The difference covers only the second
            // particle step and the planning.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Engine.ParticleSystems.StepAll(1f / 60f);
            RenderDiagnostics.PlanCamera(cam);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        // Zero allocation would mean little if nothing were planned. More than the 50 primitives
        // must be drawn, so some of the other renderers have to be included.
        Assert.True(RenderDiagnostics.plannedDraws >= 53);
    }
}
