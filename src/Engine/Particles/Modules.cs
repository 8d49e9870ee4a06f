namespace Engine;

public enum ParticleSystemSimulationSpace { Local, World }

public enum ParticleSystemShapeType { Sphere, Hemisphere, Cone, Box, Circle }

public enum ParticleSystemStopBehavior { StopEmittingAndClear, StopEmitting }

/// <summary>Settings every particle starts with, and how the system runs.</summary>
[Serializable]
public sealed class MainModule
{
    /// <summary>Length of one emission cycle, seconds.</summary>
    public float duration = 5f;
    public bool loop = true;
    /// <summary>Seconds between <c>Play</c> and the first emission.</summary>
    public MinMaxCurve startDelay = 0f;
    public MinMaxCurve startLifetime = 5f;
    public MinMaxCurve startSpeed = 5f;
    public MinMaxCurve startSize = 1f;
    /// <summary>Start rotation about the view axis, degrees.</summary>
    public MinMaxCurve startRotation = 0f;
    public MinMaxGradient startColor = Color.white;
    /// <summary>Share of gravity (9.81 m/s² down) that pulls the particles.</summary>
    public MinMaxCurve gravityModifier = 0f;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    /// <summary>Multiplies the passing of time for the system.</summary>
    public float simulationSpeed = 1f;
    public int maxParticles = 1000;
    public bool playOnAwake = true;

    public float startLifetimeMultiplier { get => startLifetime.constantMax; set => startLifetime = value; }
    public float startSpeedMultiplier { get => startSpeed.constantMax; set => startSpeed = value; }
    public float startSizeMultiplier { get => startSize.constantMax; set => startSize = value; }
    public float gravityModifierMultiplier { get => gravityModifier.constantMax; set => gravityModifier = value; }
}

/// <summary>A number of particles emitted at once at a time of the cycle, possibly repeated.</summary>
[Serializable]
public struct Burst
{
    public float time;
    public MinMaxCurve count;
    /// <summary>How many times it fires per cycle (at least once).</summary>
    public int cycleCount;
    /// <summary>Seconds between repeats.</summary>
    public float repeatInterval;
    /// <summary>Chance (0..1) that each firing happens.</summary>
    public float probability;

    public Burst(float time, MinMaxCurve count, int cycleCount = 1, float repeatInterval = 0.01f)
    {
        this.time = time;
        this.count = count;
        this.cycleCount = cycleCount;
        this.repeatInterval = repeatInterval;
        probability = 1f;
    }

    public Burst(float time, short count) : this(time, new MinMaxCurve(count)) { }
}

/// <summary>How many particles are born: a rate per second and bursts at set times.</summary>
[Serializable]
public sealed class EmissionModule
{
    public bool enabled = true;
    /// <summary>Particles per second, evaluated over the cycle; read and written freely.</summary>
    public MinMaxCurve rateOverTime = 10f;
    public List<Burst> bursts = new();

    public float rateOverTimeMultiplier
    {
        get => rateOverTime.constantMax;
        set => rateOverTime = value;
    }

    public int burstCount => bursts.Count;
    public Burst GetBurst(int index) => bursts[index];

    public void SetBurst(int index, Burst burst)
    {
        while (bursts.Count <= index) bursts.Add(new Burst(0f, new MinMaxCurve(0f)));
        bursts[index] = burst;
    }

    public void SetBursts(Burst[] list)
    {
        bursts.Clear();
        bursts.AddRange(list);
    }

    public int GetBursts(Burst[] into)
    {
        int n = Math.Min(into.Length, bursts.Count);
        for (int i = 0; i < n; i++) into[i] = bursts[i];
        return n;
    }
}

/// <summary>Where particles are born and which way they start.</summary>
[Serializable]
public sealed class ShapeModule
{
    public bool enabled = true;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
    public float radius = 1f;
    /// <summary>Share of the radius particles are born within, from the surface inwards (1 = the whole volume).</summary>
    public float radiusThickness = 1f;
    /// <summary>Cone half-angle, degrees.</summary>
    public float angle = 25f;
    /// <summary>Arc of circles and cones, degrees.</summary>
    public float arc = 360f;
    public Vector3 position;
    /// <summary>Euler angles of the shape, degrees.</summary>
    public Vector3 rotation;
    public Vector3 scale = Vector3.One;
    /// <summary>0 keeps the shape's direction, 1 gives a fully random one.</summary>
    public float randomDirectionAmount;
}

/// <summary>Extra velocity over each particle's life.</summary>
[Serializable]
public sealed class VelocityOverLifetimeModule
{
    public bool enabled;
    public MinMaxCurve x = 0f, y = 0f, z = 0f;
    public ParticleSystemSimulationSpace space = ParticleSystemSimulationSpace.Local;
}

/// <summary>Colour multiplier over each particle's life.</summary>
[Serializable]
public sealed class ColorOverLifetimeModule
{
    public bool enabled;
    public MinMaxGradient color = Color.white;
}

/// <summary>Size multiplier over each particle's life.</summary>
[Serializable]
public sealed class SizeOverLifetimeModule
{
    public bool enabled;
    public MinMaxCurve size = new(1f, FloatCurve.Linear(1f, 1f));
}

/// <summary>Turning speed over each particle's life, degrees per second.</summary>
[Serializable]
public sealed class RotationOverLifetimeModule
{
    public bool enabled;
    public MinMaxCurve z = 0f;
}

/// <summary>What one <see cref="ParticleSystem.Emit(EmitParams, int)"/> call overrides.</summary>
public struct EmitParams
{
    Vector3 _position, _velocity;
    float _size, _lifetime;
    Color _color;
    internal bool hasPosition, hasVelocity, hasSize, hasLifetime, hasColor;

    /// <summary>Birth position in the simulation space (world or the system's local space).</summary>
    public Vector3 position { readonly get => _position; set { _position = value; hasPosition = true; } }
    public Vector3 velocity { readonly get => _velocity; set { _velocity = value; hasVelocity = true; } }
    public float startSize { readonly get => _size; set { _size = value; hasSize = true; } }
    public float startLifetime { readonly get => _lifetime; set { _lifetime = value; hasLifetime = true; } }
    public Color startColor { readonly get => _color; set { _color = value; hasColor = true; } }
    /// <summary>Adds the shape's offset to an overridden position.</summary>
    public bool applyShapeToPosition { get; set; }
}

/// <summary>One live particle.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float startLifetime;
    public float remainingLifetime;
    public float startSize;
    /// <summary>Degrees about the view axis.</summary>
    public float rotation;
    public float angularVelocity;
    public Color startColor;
    internal float random; // 0..1, picks between min and max of the over-lifetime values
}
