namespace Game;

/// <summary>
/// Merges the static meshes of a level (or the base) into few big ones: registered objects are sorted by their shared
/// material and, per material, into clusters by horizontal position; every cluster becomes one combined mesh per batch
/// of at most <see cref="Mesh.MaxBatchVertices"/> vertices, in world space, and the source renderers are hidden.
/// The combination runs once, behind the loading cover.
/// </summary>
public class MeshCombiner
{
    /// <summary>Objects registered for combining, in registration order.</summary>
    public readonly List<GameObject> GameobjectsToProcess = new();

    /// <summary>One bucket per shared material, in order of first appearance.</summary>
    public readonly List<MeshesToCombine> MaterialSortedMeshes = new();

    readonly HashSet<GameObject> _registered = new();

    /// <summary>
    /// Registers an object and all its descendants in child order. An object with a rigid body is detached from its
    /// parent instead (keeping its world pose), and neither it nor its descendants are registered. An object already
    /// registered is not registered twice (it would be drawn twice).
    /// </summary>
    public void ProcessGameobject(GameObject go)
    {
        if (go == null) return;
        if (go.GetComponent<Rigidbody>() != null)
        {
            go.transform.SetParent(null, true);
            return;
        }
        if (_registered.Add(go)) GameobjectsToProcess.Add(go);
        var t = go.transform;
        // a rigid-body child detaches itself from the list being walked: walk a copy
        var children = new Transform[t.childCount];
        for (int i = 0; i < children.Length; i++) children[i] = t.GetChild(i);
        foreach (var child in children) ProcessGameobject(child.gameObject);
    }

    /// <summary>Combines every registered mesh that may be combined; returns the combined objects made.</summary>
    public List<GameObject> CombineMeshes()
    {
        foreach (var go in GameobjectsToProcess)
        {
            if (go == null) continue;
            if (go.CompareTag(Tags.DoNotCombineMesh)) continue;
            var filter = go.GetComponent<MeshFilter>();
            if (filter == null) continue;
            if (go.GetComponent<Rigidbody>() != null) continue;
            if (go.GetComponent<MeshCombinePreventer>() != null) continue;
            var renderer = go.GetComponent<MeshRenderer>();
            if (renderer == null) continue;
            // a renderer already hidden (a choice the piece made, or a second run) shows nothing to copy
            if (!renderer.enabled || filter.sharedMesh == null) continue;
            var material = renderer.sharedMaterial;
            MeshesToCombine? bucket = null;
            foreach (var b in MaterialSortedMeshes)
                if (ReferenceEquals(b.Material, material)) { bucket = b; break; }
            if (bucket == null)
            {
                bucket = new MeshesToCombine(material);
                MaterialSortedMeshes.Add(bucket);
            }
            bucket.MeshFilters.Add(filter);
        }

        var result = new List<GameObject>();
        foreach (var bucket in MaterialSortedMeshes)
            foreach (var group in bucket.GetCoorinatesGroupedMeshFilters())
                result.AddRange(ProcessMeshFilters(group.MeshFilters, bucket.Material));
        return result;
    }

    /// <summary>The combined objects of one cluster: one per batch of at most 65534 vertices.</summary>
    public static List<GameObject> ProcessMeshFilters(List<MeshFilter> meshFilters, Material? material)
    {
        var batches = new List<List<CombineInstance>>();
        List<CombineInstance>? current = null;
        int sum = 0;
        foreach (var filter in meshFilters)
        {
            var mesh = filter.sharedMesh;
            if (mesh == null) continue;
            int count = mesh.vertexCount;
            if (current == null || count + sum > Mesh.MaxBatchVertices)
            {
                current = new List<CombineInstance>();
                batches.Add(current);
                sum = 0;
            }
            current.Add(new CombineInstance { mesh = mesh, transform = filter.transform.localToWorldMatrix });
            sum += count;
            var renderer = filter.GetComponent<MeshRenderer>();
            if (renderer != null) renderer.enabled = false;
            var animator = filter.GetComponent<Animator>();
            if (animator != null) EngineObject.Destroy(animator);
        }

        var result = new List<GameObject>();
        var template = PrefabsLoader.Instance.MeshCombiner.Prefab;
        int layer = LayerMask.NameToLayer(ObjectLayers.CombinedMeshes);
        foreach (var batch in batches)
        {
            var go = template != null ? EngineObject.Instantiate(template) : new GameObject("MeshCombiner");
            var combinedFilter = go.GetComponent<MeshFilter>() ?? go.AddComponent<MeshFilter>();
            var combinedRenderer = go.GetComponent<MeshRenderer>() ?? go.AddComponent<MeshRenderer>();
            var mesh = new Mesh { name = "CombinedMesh" };
            mesh.CombineMeshes(batch.ToArray(), true, true);
            // every vertex gets a random colour, unless the material draws its vertex colours: the level art keeps
            // its tints there (random ones would paint the surfaces)
            if (material?.shader?.usesVertexColors != true)
            {
                var colors = new Color[mesh.vertexCount];
                for (int i = 0; i < colors.Length; i++)
                    colors[i] = new Color(Random.Range(0f, 1f), Random.Range(0f, 1f), Random.Range(0f, 1f), 1f);
                mesh.colors = colors;
            }
            combinedFilter.sharedMesh = mesh;
            combinedRenderer.sharedMaterial = material;
            if (layer >= 0) go.layer = layer;
            result.Add(go);
        }
        return result;
    }
}

/// <summary>The meshes of one shared material, to be clustered by position.</summary>
public class MeshesToCombine
{
    public const float LevelCombineDistanceThreshold = 10f;
    public const float BaseCombineDistanceThreshold = 3f;

    public Material? Material;
    public readonly List<MeshFilter> MeshFilters = new();

    /// <summary>Cluster sizes of level types that differ from the usual one.</summary>
    public readonly Dictionary<LevelType, float> levelsMeshCombineDistances = new() { [LevelType.Backrooms] = 8f };

    public MeshesToCombine(Material? material) => Material = material;

    /// <summary>3 at the base; otherwise the current level type's own size when it has one, else 10.</summary>
    public float CombineDistanceThreshold
    {
        get
        {
            if (GameplayController.instance?.IsAtBase == true) return BaseCombineDistanceThreshold;
            return levelsMeshCombineDistances.TryGetValue(GameSettings.LevelType, out float d) ? d : LevelCombineDistanceThreshold;
        }
    }

    /// <summary>
    /// Clusters in creation order: each mesh joins the first cluster whose anchor (its first member's position) is
    /// closer than the threshold on x and on z (height ignored), else anchors a new one.
    /// </summary>
    public List<MeshFilterCoordinatesGroup> GetCoorinatesGroupedMeshFilters()
    {
        float threshold = CombineDistanceThreshold;
        var groups = new List<MeshFilterCoordinatesGroup>();
        foreach (var filter in MeshFilters)
        {
            if (filter == null) continue;
            var p = filter.transform.position;
            MeshFilterCoordinatesGroup? found = null;
            foreach (var g in groups)
                if (MathF.Abs(g.coordinate.X - p.X) < threshold && MathF.Abs(g.coordinate.Z - p.Z) < threshold) { found = g; break; }
            if (found == null)
            {
                found = new MeshFilterCoordinatesGroup { coordinate = p };
                groups.Add(found);
            }
            found.MeshFilters.Add(filter);
        }
        return groups;
    }
}

/// <summary>One cluster of meshes: its members and its anchor, the world position of the first member.</summary>
public class MeshFilterCoordinatesGroup
{
    public readonly List<MeshFilter> MeshFilters = new();
    public Vector3 coordinate;
}

/// <summary>Keeps an object of the level art out of mesh combining (it keeps its own renderer).</summary>
public sealed class MeshCombinePreventer : Component
{
}
