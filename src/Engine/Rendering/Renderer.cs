using Engine.Rendering;

namespace Engine;

/// <summary>
/// Something drawn in the world. Holds shared materials (one per sub-mesh); <see cref="material"/> and
/// <see cref="materials"/> hand out this renderer's own copies, made on first access and destroyed with it.
/// </summary>
public abstract class Renderer : Component
{
    Material?[] _sharedMaterials = new Material?[1];
    internal int worldIndex = -1;
    internal int lastDrawnFrame = -1;

    /// <summary>Order among transparent things of the same queue (higher draws later).</summary>
    public int sortingOrder { get; set; }

    public Material? sharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set
        {
            if (_sharedMaterials.Length == 0) _sharedMaterials = new Material?[1];
            _sharedMaterials[0] = value;
        }
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])_sharedMaterials.Clone();
        set => _sharedMaterials = value == null ? new Material?[1] : (Material?[])value.Clone();
    }

    internal Material?[] SharedMaterialsNoCopy => _sharedMaterials;

    /// <summary>This renderer's own copy of the first material, made from the shared one on first access.</summary>
    public Material? material
    {
        get => InstanceAt(0);
        set => sharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material?[] materials
    {
        get
        {
            var r = new Material?[_sharedMaterials.Length];
            for (int i = 0; i < r.Length; i++) r[i] = InstanceAt(i);
            return r;
        }
        set => sharedMaterials = value;
    }

    Material? InstanceAt(int i)
    {
        if (i >= _sharedMaterials.Length) return null;
        var m = _sharedMaterials[i];
        if (m is null || m.IsDestroyed) return null;
        if (ReferenceEquals(m.instanceOwner, this)) return m;
        var copy = new Material(m) { name = m.name + " (Instance)", instanceOwner = this };
        _sharedMaterials[i] = copy;
        return copy;
    }

    /// <summary>The world-space box around what is drawn.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>True when a camera drew it in the last rendered frame.</summary>
    public bool isVisible => lastDrawnFrame >= RenderWorld.renderedFrame - 1 && lastDrawnFrame >= 0;

    protected internal override void OnEnable() => RenderWorld.Add(this);

    protected internal override void OnDisable() => RenderWorld.Remove(this);

    protected internal override void OnDestroy()
    {
        RenderWorld.Remove(this);
        foreach (var m in _sharedMaterials)
            if (m is not null && ReferenceEquals(m.instanceOwner, this)) DestroyImmediate(m);
    }

    /// <summary>Hands what it draws for the current camera to the frame's draw list (after culling).</summary>
    internal abstract void Collect(SceneDraw draw);

    /// <summary>True for renderers the renderer sorts into the transparent pass regardless of material.</summary>
    internal virtual bool alwaysTransparent => false;
}

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    Mesh? _shared;
    Mesh? _instance;

    public Mesh? sharedMesh
    {
        get => _shared;
        set => _shared = value;
    }

    /// <summary>This object's own copy of the mesh, made on first access.</summary>
    public Mesh? mesh
    {
        get
        {
            if (_shared is null || _shared.IsDestroyed) return null;
            if (ReferenceEquals(_shared, _instance)) return _instance;
            _instance = (Mesh)_shared.CloneAsset();
            _instance.name = _shared.name + " Instance";
            _shared = _instance;
            return _instance;
        }
        set => _shared = value;
    }

    protected internal override void OnDestroy()
    {
        if (_instance is not null && ReferenceEquals(_instance, _shared)) DestroyImmediate(_instance);
    }

    protected internal override EngineObject CloneAsset()
    {
        var f = (MeshFilter)base.CloneAsset();
        f._instance = null; // the copy that owns nothing draws the original's mesh until it asks for its own
        return f;
    }
}

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, one material per sub-mesh.</summary>
public class MeshRenderer : Renderer
{
    MeshFilter? _filter;

    internal Mesh? mesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = GameObjectOrNull?.GetComponent<MeshFilter>();
            return _filter?.sharedMesh;
        }
    }

    public override Bounds bounds
    {
        get
        {
            var m = mesh;
            if (m is null || m.IsDestroyed) return new Bounds(transform.position, Vector3.Zero);
            return Culling.TransformBounds(m.bounds, transform.localToWorldMatrix);
        }
    }

    internal override void Collect(SceneDraw draw)
    {
        var m = mesh;
        if (m is null || m.IsDestroyed) return;
        draw.AddMesh(m, transform.localToWorldMatrix, SharedMaterialsNoCopy, this);
    }
}
