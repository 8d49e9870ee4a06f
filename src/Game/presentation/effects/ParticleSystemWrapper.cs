namespace Game;

/// <summary>One waiting play of a wrapped effect: where it plays and, when given, the direction it faces.</summary>
public struct QueuedParticleSystemPlayData
{
    public Vector3 position;

    /// <summary>The effect faces along it; none gives the identity rotation.</summary>
    public Vector3? normal;

    public QueuedParticleSystemPlayData(Vector3 position, Vector3? normal)
    {
        this.position = position;
        this.normal = normal;
    }
}

/// <summary>
/// One live effect instance (a root particle system, maybe with further systems on its direct children) that is
/// moved to each requested point instead of being created per play. It starts at most once per frame: a further
/// request in the same frame waits in a queue and plays on a later frame, one per frame, or is dropped by a
/// once-per-frame wrapper. Immediate emission, scale, simulation speed and start colour act at once.
/// </summary>
public class ParticleSystemWrapper
{
    public ParticleSystem particleSystem;

    /// <summary>Frame counter of the last actual play; -1 before the first.</summary>
    public int lastFramePlayed;

    /// <summary>Waiting plays, oldest first.</summary>
    public List<QueuedParticleSystemPlayData> QueuedCoords;

    /// <summary>Each actual play first advances the effect by 0.1 s from a restart.</summary>
    public bool applyEmojiHack;

    /// <summary>An actual play emits each system's first burst instead of starting the root.</summary>
    public bool playAllPSs;

    /// <summary>A request that cannot play at once is dropped instead of queued.</summary>
    public bool oncePerFrame;

    // filled anew at each lookup of the child systems; kept only to spare an allocation per use
    readonly List<ParticleSystem> _contained = new();

    public ParticleSystemWrapper(ParticleSystem particleSystem, bool applyEmojiHack = false, bool oncePerFrame = false,
        bool playAllPSs = false)
    {
        this.particleSystem = particleSystem;
        this.applyEmojiHack = applyEmojiHack;
        this.oncePerFrame = oncePerFrame;
        this.playAllPSs = playAllPSs;
        lastFramePlayed = -1;
        QueuedCoords = new List<QueuedParticleSystemPlayData>();
    }

    /// <summary>Plays at once when nothing played this frame and nothing waits; otherwise queues (or drops) the request.</summary>
    public void Play(Vector3 position, Vector3? normal = null)
    {
        var request = new QueuedParticleSystemPlayData(position, normal);
        if (Time.frameCount > lastFramePlayed && QueuedCoords.Count == 0)
        {
            PlayNow(request);
            return;
        }
        if (oncePerFrame) return;
        QueuedCoords.Add(request);
    }

    /// <summary>Once per frame: plays the oldest waiting request unless the wrapper already played in this frame.</summary>
    public void Update()
    {
        if (Time.frameCount <= lastFramePlayed || QueuedCoords.Count == 0) return;
        var request = QueuedCoords[0];
        QueuedCoords.RemoveAt(0);
        PlayNow(request);
    }

    void PlayNow(in QueuedParticleSystemPlayData request)
    {
        lastFramePlayed = Time.frameCount;
        Place(particleSystem.transform, request.position, request.normal);
        if (applyEmojiHack) particleSystem.Simulate(0.1f, true, true);
        if (!playAllPSs)
        {
            // a restart: the cycle and its bursts begin again, particles of the previous play live on where they are
            if (!applyEmojiHack) particleSystem.Stop(true, ParticleSystemStopBehavior.StopEmitting);
            particleSystem.Play(true);
            return;
        }
        particleSystem.Emit(FirstBurstCount(particleSystem));
        var children = GetAllContainedParticleSystems();
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            Place(child.transform, request.position, request.normal);
            child.Emit(FirstBurstCount(child));
        }
    }

    /// <summary>The particle count of the system's first burst, rounded up; 0 without bursts.</summary>
    static int FirstBurstCount(ParticleSystem ps) =>
        ps.emission.bursts.Count == 0 ? 0 : (int)MathF.Ceiling(ps.emission.bursts[0].count.constant);

    /// <summary>Moves the object to the point, turned along the normal (world up as the up hint) or to the identity.</summary>
    static void Place(Transform t, Vector3 position, Vector3? normal)
    {
        t.position = position;
        t.rotation = normal is { } n ? Vectors.LookRotation(n, Vectors.Up) : Quaternion.Identity;
    }

    /// <summary>Moves and turns the root at once and emits from it, and from each child system too with <paramref name="subemitters"/>.</summary>
    public void Emit(Vector3 position, Vector3? normal, int particlesCount, bool subemitters = false)
    {
        Place(particleSystem.transform, position, normal);
        particleSystem.Emit(particlesCount);
        if (!subemitters) return;
        var children = GetAllContainedParticleSystems();
        for (int i = 0; i < children.Count; i++) children[i].Emit(particlesCount);
    }

    /// <summary>Moves and turns the root at once; the root and each child emit as many particles as they have burst entries.</summary>
    public void EmitAll(Vector3 position, Vector3? normal = null)
    {
        Place(particleSystem.transform, position, normal);
        particleSystem.Emit(particleSystem.emission.burstCount);
        var children = GetAllContainedParticleSystems();
        for (int i = 0; i < children.Count; i++) children[i].Emit(children[i].emission.burstCount);
    }

    public void UpdatePosition(Vector3 position) => particleSystem.transform.position = position;

    /// <summary>Uniform local scale of the root; the child objects scale with it.</summary>
    public void SetScale(float value) => particleSystem.transform.localScale = new Vector3(value, value, value);

    public void SetParticleSystemsSimulationSpeed(float speedFactor)
    {
        SetParticleSystemSimulationSpeed(particleSystem, speedFactor);
        var children = GetAllContainedParticleSystems();
        for (int i = 0; i < children.Count; i++) SetParticleSystemSimulationSpeed(children[i], speedFactor);
    }

    public static void SetParticleSystemSimulationSpeed(ParticleSystem eps, float speed) => eps.main.simulationSpeed = speed;

    /// <summary>One constant start colour for the root and every child system.</summary>
    public void SetColor(Color bloodColor)
    {
        particleSystem.main.startColor = bloodColor;
        var children = GetAllContainedParticleSystems();
        for (int i = 0; i < children.Count; i++) children[i].main.startColor = bloodColor;
    }

    public void Stop() => particleSystem.Stop();

    /// <summary>
    /// The particle systems on the direct children of the root object, in child order (children without one are
    /// skipped, deeper objects are not included), looked up anew at each call. The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<ParticleSystem> GetAllContainedParticleSystems()
    {
        _contained.Clear();
        var root = particleSystem.transform;
        for (int i = 0; i < root.childCount; i++)
        {
            var ps = root.GetChild(i).gameObject.GetComponent<ParticleSystem>();
            if (ps != null) _contained.Add(ps);
        }
        return _contained;
    }
}
