namespace Engine.Rendering;

/// <summary>The enabled renderers, lights and cameras, kept in lists as they switch on and off.</summary>
internal static class RenderWorld
{
    public static readonly List<Renderer> renderers = new(1024);
    public static readonly List<Light> lights = new(64);
    public static readonly List<Camera> cameras = new(8);

    /// <summary>Frames drawn by the window renderer so far.</summary>
    public static int renderedFrame;

    public static void Add(Renderer r) => SwapList.Add(renderers, r, ref r.worldIndex);
    public static void Remove(Renderer r) => SwapList.Remove(renderers, r, ref r.worldIndex, static (x, i) => x.worldIndex = i);
    public static void Add(Light l) => SwapList.Add(lights, l, ref l.worldIndex);
    public static void Remove(Light l) => SwapList.Remove(lights, l, ref l.worldIndex, static (x, i) => x.worldIndex = i);

    public static void Add(Camera c)
    {
        if (c.worldIndex >= 0 && c.worldIndex < cameras.Count && ReferenceEquals(cameras[c.worldIndex], c)) return;
        // cameras stay in the order they were enabled (the main camera is the first tagged one)
        c.worldIndex = cameras.Count;
        cameras.Add(c);
    }

    public static void Remove(Camera c)
    {
        int i = c.worldIndex;
        if (i < 0 || i >= cameras.Count || !ReferenceEquals(cameras[i], c)) return;
        cameras.RemoveAt(i);
        for (int k = i; k < cameras.Count; k++) cameras[k].worldIndex = k;
        c.worldIndex = -1;
    }





    /// <summary>Renders one camera now: into the window or its target when a window exists, else only its clear.</summary>
    public static void RenderNow(Camera camera)
    {
        if (camera is null || camera.IsDestroyed) return;
        if (GpuContext.isOpen)
        {
            SceneRenderer.instance.RenderCamera(camera);
            return;
        }
        var target = camera.targetTexture;
        if (target is { IsDestroyed: false } && camera.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
            target.ClearCpu(camera.backgroundColor);
    }

    public static void Clear()
    {
        foreach (var r in renderers) r.worldIndex = -1;
        foreach (var l in lights) l.worldIndex = -1;
        foreach (var c in cameras) c.worldIndex = -1;
        renderers.Clear();
        lights.Clear();
        cameras.Clear();
    }
}
