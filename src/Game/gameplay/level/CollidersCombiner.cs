namespace Game;

/// <summary>
/// Replaces rows of identical, touching box colliders of the layout's pieces by one stretched box per row (along x),
/// then equal rows one cell apart by one box per rectangle (along z). Runs once per level, behind the loading cover,
/// after the meshes were combined.
/// </summary>
public static class CollidersCombiner
{
    /// <summary>The merged colliders of the first pass (the second pass's input), then also those of the second.</summary>
    public static readonly List<GameObject> groupedColliders = new();

    /// <summary>Run axis of the current pass: z in the second pass (true), x in the first (false).</summary>
    public static bool selectedAxisIsX = true;

    /// <summary>The grid cell width used on both horizontal axes (the builder's cell size on x).</summary>
    static float cellWidth = LevelArt.GridCellSize.X;

    public static void CombineColliders()
    {
        groupedColliders.Clear();
        var dungeon = EngineObject.FindObjectOfType<DungeonBuilder>();
        cellWidth = dungeon != null && dungeon.theme != null ? dungeon.gridCellSize.X : LevelArt.GridCellSize.X;
        var pieces = new List<GameObject>();
        foreach (var data in EngineObject.FindObjectsOfType<DungeonPieceData>()) pieces.Add(data.gameObject);
        selectedAxisIsX = false;
        ProcessCombineLogic(pieces);
        selectedAxisIsX = true;
        ProcessCombineLogic(new List<GameObject>(groupedColliders));
    }

    /// <summary>Splits the qualifying box colliders into groups of equal centre, size, world scale and rotation.</summary>
    public static void ProcessCombineLogic(List<GameObject> objects)
    {
        var groups = new List<List<BoxCollider>>();
        foreach (var go in objects)
        {
            var box = Candidate(go);
            if (box == null) continue;
            List<BoxCollider>? group = null;
            foreach (var g in groups)
                if (Similar(g[0], box)) { group = g; break; }
            if (group == null) groups.Add(group = new List<BoxCollider>());
            group.Add(box);
        }
        foreach (var g in groups) ProcessColliders(g);
    }

    /// <summary>
    /// A piece's own box collider when the piece may be merged: tagged <see cref="Tags.CombineColliders"/>, unscaled,
    /// unrotated, with that one collider only (a second collider of its own would be lost with the piece).
    /// </summary>
    static BoxCollider? Candidate(GameObject? go)
    {
        if (go == null || !go.CompareTag(Tags.CombineColliders)) return null;
        var box = go.GetComponent<BoxCollider>();
        if (box == null) return null;
        if (go.GetComponents<Collider>().Length != 1) return null;
        var t = go.transform;
        if (!VectorsEqual(t.localScale, Vector3.One) || !RotationsEqual(t.rotation, Quaternion.Identity)) return null;
        return box;
    }

    static bool Similar(BoxCollider a, BoxCollider b) =>
        VectorsEqual(a.center, b.center) && VectorsEqual(a.size, b.size)
        && VectorsEqual(a.transform.lossyScale, b.transform.lossyScale) && RotationsEqual(a.transform.rotation, b.transform.rotation);

    /// <summary>Splits a group into lines: the same exact position on the line axis, then the same exact height.</summary>
    public static void ProcessColliders(List<BoxCollider> similar)
    {
        var byLine = new List<(float key, List<BoxCollider> items)>();
        foreach (var c in similar)
        {
            var p = c.transform.position;
            float key = selectedAxisIsX ? p.X : p.Z;
            Add(byLine, key, c);
        }
        foreach (var (_, items) in byLine)
        {
            var byHeight = new List<(float key, List<BoxCollider> items)>();
            foreach (var c in items) Add(byHeight, c.transform.position.Y, c);
            foreach (var (_, line) in byHeight)
                if (line.Count > 1) ProcessCollidersGroup(line);
        }
    }

    static void Add(List<(float key, List<BoxCollider> items)> parts, float key, BoxCollider c)
    {
        foreach (var (k, items) in parts)
            if (k == key) { items.Add(c); return; }
        parts.Add((key, new List<BoxCollider> { c }));
    }

    /// <summary>Sorts a line along the run axis and merges each run of touching colliders into one.</summary>
    public static void ProcessCollidersGroup(List<BoxCollider> line)
    {
        // a stable sort, so equal positions keep the order they were found in
        var sorted = new List<BoxCollider>(line.Count);
        foreach (var c in line)
        {
            int i = sorted.Count;
            while (i > 0 && RunPosition(sorted[i - 1]) > RunPosition(c)) i--;
            sorted.Insert(i, c);
        }
        var run = new List<BoxCollider> { sorted[0] };
        for (int i = 1; i < sorted.Count; i++)
        {
            var c = sorted[i];
            float step = RunPosition(c) - RunPosition(run[^1]);
            if (Approximately(step, cellWidth * c.transform.lossyScale.X) && Spans(c, step)) run.Add(c);
            else
            {
                if (run.Count > 1) MergeRun(run);
                run = new List<BoxCollider> { c };
            }
        }
        if (run.Count > 1) MergeRun(run);
    }

    /// <summary>
    /// The box reaches its neighbour one step away: its extent along the run axis is that step. Two parallel walls a
    /// cell apart are a step apart too, but merging them would fill the room between them.
    /// </summary>
    static bool Spans(BoxCollider c, float step)
    {
        var scale = c.transform.lossyScale;
        float extent = selectedAxisIsX ? c.size.Z * scale.Z : c.size.X * scale.X;
        return MathF.Abs(extent - step) < 0.001f * MathF.Max(1f, step);
    }

    static float RunPosition(BoxCollider c) => selectedAxisIsX ? c.transform.position.Z : c.transform.position.X;

    static void MergeRun(List<BoxCollider> run)
    {
        var first = run[0];
        var sum = Vector3.Zero;
        foreach (var c in run) sum += c.transform.position;
        var template = PrefabsLoader.Instance.GroupedCollider.Prefab;
        var go = template != null ? EngineObject.Instantiate(template) : new GameObject("GroupedCollider");
        go.transform.position = sum / run.Count;
        // the merged box answers ray casts and contacts like the pieces did: it takes their layer
        go.layer = first.gameObject.layer;
        var box = go.GetComponent<BoxCollider>() ?? go.AddComponent<BoxCollider>();
        box.center = first.center;
        var size = first.size;
        if (selectedAxisIsX) size.Z *= run.Count;
        else size.X *= run.Count;
        box.size = size;
        go.tag = Tags.CombineColliders;
        groupedColliders.Add(go);
        foreach (var c in run) Retire(c);
    }

    /// <summary>
    /// A merged piece loses its whole object when nothing of it is still in use (its look was combined and hidden);
    /// a piece that still shows something or holds a light loses only its collider.
    /// </summary>
    static void Retire(BoxCollider c)
    {
        var go = c.gameObject;
        bool inUse = false;
        foreach (var r in go.GetComponentsInChildren<Renderer>())
            if (r.enabled) { inUse = true; break; }
        if (!inUse && go.GetComponentsInChildren<Light>().Length > 0) inUse = true;
        if (!inUse && go.GetComponentsInChildren<Collider>().Length > 1) inUse = true;
        if (inUse) EngineObject.Destroy(c);
        else EngineObject.Destroy(go);
    }

    /// <summary>The engine's vector equality: the squared length of the difference is below 9.99999944e-11.</summary>
    public static bool VectorsEqual(Vector3 a, Vector3 b) => (a - b).LengthSquared() < 9.99999944e-11f;

    /// <summary>The engine's rotation equality: the dot product of the quaternions is above 0.999999.</summary>
    public static bool RotationsEqual(Quaternion a, Quaternion b) => Quaternion.Dot(a, b) > 0.999999f;

    /// <summary>The engine's approximate comparison of two floats.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
