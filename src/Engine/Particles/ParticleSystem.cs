/*
 * Runs particle systems on the CPU. Enabled systems register with ParticleSystems, whose Update
 * calls Tick on each; Tick settles play on awake and calls Step, which ages and moves the live
 * particles in Advance, then lets EmitOverTime add new ones through Spawn. Simulate drives the
 * same Step in fixed slices, and Emit calls Spawn directly. Live particles fill the first _count
 * slots of one array, with positions and velocities in the simulation space, so each step takes a
 * SimFrame to convert between local and world. Anything that moves or adds particles must also
 * clear _boundsValid.
 */
using Engine.Rendering;

namespace Engine;

/// <summary>
/// Emits and moves particles: a rate per second and bursts over a cycle, a birth shape, start values, gravity
/// and over-lifetime changes. It runs on scaled time times <see cref="MainModule.simulationSpeed"/>, after the
/// components' updates; the <see cref="ParticleSystemRenderer"/> on the same object draws it. A uniform scale
/// of the object (and of its parents) scales positions, speeds and sizes, so scaling the root of an effect
/// scales the systems of its children too. "With children" means the systems on the direct children.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Gravity that <see cref="MainModule.gravityModifier"/> scales.</summary>
    public static Vector3 gravity = new(0, -9.81f, 0);

    public MainModule main = new();
    public EmissionModule emission = new();
    public ShapeModule shape = new();
    public VelocityOverLifetimeModule velocityOverLifetime = new();
    public ColorOverLifetimeModule colorOverLifetime = new();
    public SizeOverLifetimeModule sizeOverLifetime = new();
    public RotationOverLifetimeModule rotationOverLifetime = new();

    /// <summary>
    /// Slots from _count onwards hold stale data and are reused; Spawn enlarges the array when it
    /// is full.
    /// </summary>
    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    /// <summary>
    /// _playing outlasts _emitting: a finished cycle keeps playing until its last particle dies.
    /// </summary>
    bool _playing, _paused, _emitting, _awakePending;
    /// <summary>
    /// _rateCarry keeps the fraction of a particle that the rate has earned but not yet emitted.
    /// </summary>
    float _time, _delayLeft, _rateCarry;
    int[] _burstFired = Array.Empty<int>(); // firings done this cycle, per burst
    /// <summary>
    /// Zero means not seeded yet; NextFloat takes a seed on first use.
    /// </summary>
    uint _rng;
    /// <summary>
    /// Slot in the list of enabled systems, or -1 when in none.
    /// </summary>
    internal int systemIndex = -1;
    Bounds _bounds;
    bool _boundsValid;
    static uint _seeds = 0x9E3779B9u;

    public int particleCount => _count;

    /// <summary>Playing: started and not stopped or paused (stays true while a finished cycle's particles live).</summary>
    public bool isPlaying => _playing && !_paused;
    public bool isPaused => _paused;
    /// <summary>
    /// A system told to stop emitting is not stopped in this sense until its remaining particles
    /// have died.
    /// </summary>
    public bool isStopped => !_playing && !_paused && _count == 0;
    public bool isEmitting => _playing && !_paused && _emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float time
    {
        get => _time;
        // Burst counters are left alone: moving back does not repeat bursts already fired, and
        // bursts skipped by moving forward fire in the next emission step.
        set => _time = Math.Clamp(value, 0f, main.duration);
    }

    /// <summary>The live particles, oldest first up to <see cref="particleCount"/>.</summary>
    internal ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    /// <summary>True while the system (or one on a direct child, with children) plays or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        // A paused system counts as alive only through its particles, since isPlaying is false for
        // it.
        if (isPlaying || _count > 0) return true;
        if (!withChildren) return false;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var ps = children[i].gameObject.GetComponent<ParticleSystem>();
            if (ps != null && (ps.isPlaying || ps._count > 0)) return true;
        }
        return false;
    }

    // ---- control ----

    public void Play(bool withChildren = true)
    {
        // An explicit call settles the matter, so the next Tick must not apply playOnAwake on top
        // of it.
        _awakePending = false;
        PlaySelf();
        if (withChildren) ForChildren(static ps => ps.PlaySelf());
    }

    void PlaySelf()
    {
        // Resuming keeps the clock, carry and burst counts. A system paused after its emission
        // ended comes back with _emitting still false, so it only lets its remaining particles
        // live out.
        if (_paused)
        {
            _paused = false;
            _playing = true;
            return;
        }
        // Playing again does not restart a cycle, not even a finished one whose particles are
        // still alive.
        if (_playing) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _rateCarry = 0f;
        // The delay is drawn once per start, and a negative value counts as none.
        _delayLeft = MathF.Max(0f, main.startDelay.Evaluate(0f, NextFloat()));
        ResetBursts();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        _awakePending = false;
        StopSelf(stopBehavior);
        if (withChildren) ForChildren(stopBehavior == ParticleSystemStopBehavior.StopEmitting ? StopEmittingAction : StopClearAction);
    }

    /// <summary>
    /// The actions are kept in static fields because a lambda that captured the behaviour would
    /// allocate on each call.
    /// </summary>
    static readonly Action<ParticleSystem> StopEmittingAction = static ps => ps.StopSelf(ParticleSystemStopBehavior.StopEmitting);
    static readonly Action<ParticleSystem> StopClearAction = static ps => ps.StopSelf(ParticleSystemStopBehavior.StopEmittingAndClear);

    void StopSelf(ParticleSystemStopBehavior behavior)
    {
        _playing = false;
        // Unpausing lets particles that survive the stop go on ageing, since Tick steps while
        // _count is above 0.
        _paused = false;
        _emitting = false;
        _time = 0f;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
    }

    /// <summary>Freezes the system and its particles where they are; <see cref="Play"/> resumes.</summary>
    public void Pause(bool withChildren = true)
    {
        PauseSelf();
        if (withChildren) ForChildren(static ps => ps.PauseSelf());
    }

    void PauseSelf()
    {
        // An idle system has nothing to freeze. Marking it paused would send the next Play down
        // the resume path, where it would emit nothing.
        if (!_playing && _count == 0) return;
        _paused = true;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        _boundsValid = false;
        if (withChildren) ForChildren(static ps => { ps._count = 0; ps._boundsValid = false; });
    }

    /// <summary>Emits particles now, from the shape, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        // One frame serves the whole batch, as the transform does not change during the loop.
        // Particles beyond maxParticles are dropped without notice.
        var sim = SimulationFrame();
        for (int i = 0; i < count; i++) Spawn(sim, default, 0f);
        _boundsValid = false;
    }

    /// <summary>Emits particles now with the given values in place of the start settings.</summary>
    public void Emit(EmitParams emitParams, int count)
    {
        var sim = SimulationFrame();
        // The same overrides go to each particle; values not overridden are drawn anew for each.
        for (int i = 0; i < count; i++) Spawn(sim, emitParams, 0f);
        _boundsValid = false;
    }

    /// <summary>
    /// Runs the system for <paramref name="t"/> seconds at once (from the start when <paramref name="restart"/>),
    /// then leaves it paused; <see cref="Play"/> goes on from there.
    /// </summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true, bool fixedTimeStep = true)
    {
        // This calls Step directly, so simulationSpeed does not apply to t.
        SimulateSelf(t, restart);
        if (withChildren)
        {
            var children = transform.children;
            for (int i = 0; i < children.Count; i++)
                children[i].gameObject.GetComponent<ParticleSystem>()?.SimulateSelf(t, restart);
        }
        _ = fixedTimeStep;
    }

    void SimulateSelf(float t, bool restart)
    {
        if (restart)
        {
            // These resets must come before PlaySelf, which would otherwise resume or return early
            // instead of starting a new cycle.
            _count = 0;
            _playing = false;
            _paused = false;
            PlaySelf();
        }
        else if (!_playing) PlaySelf();
        _paused = false;
        const float step = 1f / 60f;
        float left = MathF.Max(0f, t);
        // Long times are cut into slices of 1/60 s with a shorter last one: 0.04 s runs as two
        // full slices and about 0.0067 s. The small threshold ignores rounding leftovers.
        while (left > 1e-7f)
        {
            float dt = MathF.Min(step, left);
            Step(dt);
            left -= dt;
        }
        // Being paused keeps Tick from advancing the result, and also from starting it through a
        // pending play on awake.
        _paused = true;
    }

    /// <summary>
    /// Reaches direct children only. The actions passed in act on one system each, so nothing
    /// recurses further down.
    /// </summary>
    void ForChildren(Action<ParticleSystem> act)
    {
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var ps = children[i].gameObject.GetComponent<ParticleSystem>();
            if (ps != null) act(ps);
        }
    }

    void ResetBursts()
    {
        // The array only grows; entries past the current number of bursts are not read.
        if (_burstFired.Length < emission.bursts.Count) _burstFired = new int[emission.bursts.Count];
        Array.Clear(_burstFired);
    }

    // ---- lifecycle ----

    /// <summary>
    /// Play on awake is settled at the next particle step of the frame, so settings made right after
    /// <c>AddComponent</c> still count.
    /// </summary>
    protected internal override void OnEnable()
    {
        ParticleSystems.Add(this);
        // This is also set on re-enabling, so a stopped system with playOnAwake starts again while
        // one still playing just continues.
        _awakePending = true;
    }

    /// <summary>
    /// Leaving the list stops the ticks but keeps the particles and clock, so they continue from
    /// there once enabled again.
    /// </summary>
    protected internal override void OnDisable() => ParticleSystems.Remove(this);

    protected internal override void OnDestroy() => ParticleSystems.Remove(this);

    protected internal override EngineObject CloneAsset()
    {
        var c = (ParticleSystem)base.CloneAsset();
        // Spawn and Advance write these arrays in place, so the copy needs its own.
        c._particles = (Particle[])_particles.Clone();
        c._burstFired = (int[])_burstFired.Clone();
        // The copy is not in the list yet; OnEnable adds it and sets the pending start.
        c.systemIndex = -1;
        c._awakePending = false;
        // A cleared generator makes the copy take a new seed, so it does not repeat the source's
        // random sequence.
        c._rng = 0;
        return c;
    }

    // ---- simulation ----

    /// <summary>Advances by one frame of scaled time (called by the particle worker).</summary>
    internal void Tick(float deltaTime)
    {
        if (_awakePending)
        {
            _awakePending = false;
            if (main.playOnAwake && !_playing && !_paused) PlaySelf();
        }
        if (_paused) return;
        // Particles from Emit or left over from a stop still need stepping, so only a system that
        // is both idle and empty is skipped.
        if (!_playing && _count == 0) return;
        Step(deltaTime * main.simulationSpeed);
    }

    /// <summary>
    /// A snapshot of the transform and space, taken once so that all particles of a step or batch
    /// use the same values.
    /// </summary>
    struct SimFrame
    {
        public Matrix4x4 toWorld;      // system local (unscaled simulation frame) to world
        public Quaternion rotation;
        public float scale;
        public bool world;
        public Vector3 localGravityDir; // gravity in the simulation frame, per unit modifier
    }

    SimFrame SimulationFrame()
    {
        var t = transform;
        var s = t.lossyScale;
        // Averages the absolute axes into one factor, so (1, 2, 3) gives 2 and mirroring has no
        // effect.
        float scale = (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
        bool world = main.simulationSpace == ParticleSystemSimulationSpace.World;
        var rot = t.rotation;
        var f = new SimFrame { rotation = rot, scale = scale, world = world, toWorld = t.localToWorldMatrix };
        // Local positions are scaled up when taken to world, so gravity is divided by the scale
        // first. At scale 2, 9.81 becomes 4.905 locally and looks like 9.81 in the world. The
        // lower limit avoids division by zero.
        f.localGravityDir = world ? gravity : Vector3.Transform(gravity, Quaternion.Inverse(rot)) / MathF.Max(scale, 1e-6f);
        return f;
    }

    void Step(float dt)
    {
        if (dt <= 0f) return;
        var sim = SimulationFrame();
        // age and move what lives
        Advance(dt, sim);
        // While emission is disabled the cycle clock stands still, and a system in mid-cycle stays
        // playing.
        if (_playing && _emitting && emission.enabled) EmitOverTime(dt, sim);
        else if (_playing && !_emitting && _count == 0) _playing = false; // a finished cycle ends when its particles do
        _boundsValid = false;
    }

    void Advance(float dt, in SimFrame sim)
    {
        var vol = velocityOverLifetime;
        // Skipping values that are constantly zero saves three evaluations per particle.
        bool useVol = vol.enabled && !(vol.x.isZero && vol.y.isZero && vol.z.isZero);
        bool volWorld = vol.space == ParticleSystemSimulationSpace.World;
        var rol = rotationOverLifetime;
        bool useRol = rol.enabled && !rol.z.isZero;
        // Gravity is read once per step at the cycle time, not at each particle's age. The fixed
        // 0.5 takes the middle of a two-sided value, so 0 to 2 gives 1 for all particles.
        float gmod = main.gravityModifier.Evaluate(_time / MathF.Max(main.duration, 1e-5f), 0.5f);
        var g = sim.localGravityDir * (gmod * dt);
        var inv = Quaternion.Inverse(sim.rotation);
        var arr = _particles;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref arr[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                // The last live particle fills the gap, which avoids shifting the array but
                // changes the order. The index stays put so that the moved particle is also
                // processed in this step.
                arr[i] = arr[--_count];
                continue;
            }
            p.velocity += g;
            // The over-lifetime velocity is added to this copy only; adding it to p.velocity would
            // make it build up step after step.
            var v = p.velocity;
            if (useVol || useRol)
            {
                // Runs from 0 at birth to 1 at death: with 4 of 5 seconds remaining it is 0.2.
                float age = 1f - p.remainingLifetime / MathF.Max(p.startLifetime, 1e-6f);
                if (useVol)
                {
                    // The particle's fixed random value keeps it at the same place between min and
                    // max for its whole life, on all three axes.
                    var extra = new Vector3(vol.x.Evaluate(age, p.random), vol.y.Evaluate(age, p.random), vol.z.Evaluate(age, p.random));
                    // The extra velocity is converted only when its space differs from the
                    // simulation space: rotate and scale to world, or the inverse to local.
                    if (sim.world && !volWorld) extra = Vector3.Transform(extra, sim.rotation) * sim.scale;
                    else if (!sim.world && volWorld) extra = Vector3.Transform(extra, inv) / MathF.Max(sim.scale, 1e-6f);
                    v += extra;
                }
                if (useRol) p.rotation += rol.z.Evaluate(age, p.random) * dt;
            }
            p.position += v * dt;
            p.rotation += p.angularVelocity * dt;
            i++;
        }
    }

    void EmitOverTime(float dt, in SimFrame sim)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            // What the delay did not use is still emitted in this step: 0.01 s of delay against a
            // step of 0.016 s leaves 0.006 s.
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        // The minimum keeps a looping system with zero duration from spinning forever on steps of
        // length 0.
        float duration = MathF.Max(main.duration, 1e-4f);
        float left = dt;
        while (left > 0f && _emitting)
        {
            // Each pass stops at the end of the cycle, so a long step can cross several cycles
            // with the clock and bursts restarted at each.
            float step = MathF.Min(left, duration - _time);
            // The rest is negative when duration was shortened below the current time; a zero step
            // then just ends the cycle.
            if (step < 0f) step = 0f;
            float t0 = _time, t1 = _time + step;
            // bursts whose firing times fall in [t0, t1)
            var bursts = emission.bursts;
            // Resizing keeps the counts of existing bursts when more are added during a cycle.
            if (_burstFired.Length < bursts.Count) Array.Resize(ref _burstFired, bursts.Count);
            for (int b = 0; b < bursts.Count; b++)
            {
                var burst = bursts[b];
                int cycles = Math.Max(1, burst.cycleCount);
                while (_burstFired[b] < cycles)
                {
                    // Repeats follow from the count: time 0.5 and interval 0.1 put the third
                    // firing at 0.7.
                    float at = burst.time + _burstFired[b] * MathF.Max(burst.repeatInterval, 1e-4f);
                    // Later repeats come later still, so the search can stop. A firing exactly at
                    // t1 waits for the next pass, and one at or past the duration does not happen.
                    if (at >= t1 || at >= duration) break;
                    // Counted before the chance is drawn, so a failed draw uses up the firing
                    // instead of being tried again.
                    _burstFired[b]++;
                    if (burst.probability < 1f && NextFloat() > burst.probability) continue;
                    int n = (int)MathF.Round(burst.count.Evaluate(t0 / duration, NextFloat()));
                    // Time from the firing to the end of this pass. From 1.000 to 1.016, a burst
                    // at 1.010 has age 0.006; an overdue burst counts from t0.
                    float age = t1 - MathF.Max(at, t0);
                    for (int k = 0; k < n; k++) Spawn(sim, default, age);
                }
            }
            // the rate, spread evenly over the step
            float rate = emission.rateOverTime.Evaluate(t0 / duration, NextFloat());
            if (rate > 0f)
            {
                // At rate 10 and 60 steps a second each step earns about 0.17, so a particle
                // appears roughly every sixth step instead of being rounded away.
                _rateCarry += rate * step;
                int n = (int)_rateCarry;
                _rateCarry -= n;
                // Ages sit in the middle of n equal slices: a step of 0.1 with two particles gives
                // 0.025 and 0.075, so fast particles do not leave in clumps.
                for (int k = 0; k < n; k++) Spawn(sim, default, step * (k + 0.5f) / n);
            }
            _time = t1;
            left -= step;
            if (_time >= duration - 1e-7f)
            {
                if (main.loop)
                {
                    _time = 0f;
                    ResetBursts();
                }
                else
                {
                    _time = duration;
                    // This ends the loop; Step clears _playing once no particles are left.
                    _emitting = false;
                }
            }
        }
    }

    /// <summary>Makes one particle; <paramref name="age"/> seconds of its life have already passed.</summary>
    void Spawn(in SimFrame sim, in EmitParams ep, float age)
    {
        if (_count >= main.maxParticles) return;
        if (_count == _particles.Length)
        {
            // Capacity doubles from 16 up to the limit: with 1000 allowed it goes 16, 32 and so on
            // to 512, then 1000.
            int cap = Math.Min(Math.Max(main.maxParticles, 1), Math.Max(16, _particles.Length * 2));
            Array.Resize(ref _particles, cap);
        }
        float norm = _time / MathF.Max(main.duration, 1e-4f);
        // Needed even with an overridden position, because the direction still sets the velocity
        // and the point may be added as an offset.
        ShapePoint(out var pos, out var dir);
        float speed = main.startSpeed.Evaluate(norm, NextFloat());
        var vel = dir * speed;
        if (ep.hasPosition)
            pos = ep.applyShapeToPosition ? ep.position + (sim.world ? Vector3.Transform(pos, sim.rotation) * sim.scale : pos) : ep.position;
        else if (sim.world)
            pos = Vector3.Transform(pos, sim.toWorld);
        // An overridden velocity is used as given, in the simulation space. Otherwise the shape's
        // velocity is rotated and scaled for a world system and left alone for a local one.
        if (ep.hasVelocity) vel = ep.velocity;
        else if (sim.world) vel = Vector3.Transform(vel, sim.rotation) * sim.scale;
        // Taken after any resize, as an earlier reference would point into the old array. The slot
        // may hold a dead particle, so each field has to be written below.
        ref var p = ref _particles[_count++];
        float life = ep.hasLifetime ? ep.startLifetime : main.startLifetime.Evaluate(norm, NextFloat());
        // The minimum keeps a zero or negative lifetime from reaching the age division.
        p.startLifetime = MathF.Max(life, 1e-4f);
        p.remainingLifetime = p.startLifetime;
        p.position = pos;
        p.velocity = vel;
        p.startSize = ep.hasSize ? ep.startSize : main.startSize.Evaluate(norm, NextFloat());
        p.rotation = main.startRotation.Evaluate(norm, NextFloat());
        p.angularVelocity = 0f;
        p.startColor = ep.hasColor ? ep.startColor : main.startColor.Evaluate(norm, NextFloat());
        p.random = NextFloat();
        if (age > 0f)
        {
            // The time already passed moves the particle in a straight line, without gravity or
            // over-lifetime velocity.
            p.remainingLifetime -= age;
            p.position += p.velocity * age;
            // It is the newest and so the last slot, which makes lowering the count enough to
            // remove it.
            if (p.remainingLifetime <= 0f) _count--;
        }
    }

    /// <summary>A birth point and direction in the system's local frame (before the object's transform).</summary>
    void ShapePoint(out Vector3 pos, out Vector3 dir)
    {
        var sh = shape;
        if (!sh.enabled)
        {
            pos = Vector3.Zero;
            dir = Vectors.Forward;
            return;
        }
        float r = sh.radius;
        float thick = Mathf.Clamp01(sh.radiusThickness);
        switch (sh.shapeType)
        {
            case ParticleSystemShapeType.Sphere:
            case ParticleSystemShapeType.Hemisphere:
            {
                var d = RandomUnitVector();
                // Mirroring the lower half onto +Z keeps the directions even without drawing
                // again.
                if (sh.shapeType == ParticleSystemShapeType.Hemisphere && d.Z < 0f) d.Z = -d.Z;
                // Volume grows with the cube of the radius, so the cube root spreads points evenly
                // instead of crowding the centre. Thickness 0 gives the surface; 0.5 gives radii
                // from about 0.79 r to r.
                float k = r * MathF.Cbrt(1f - thick + thick * NextFloat());
                pos = d * k;
                dir = d;
                break;
            }
            case ParticleSystemShapeType.Box:
            {
                // A unit cube around the origin; its size comes from the shape's scale, and the
                // radius is not used.
                pos = new Vector3(NextFloat() - 0.5f, NextFloat() - 0.5f, NextFloat() - 0.5f);
                dir = Vectors.Forward;
                break;
            }
            case ParticleSystemShapeType.Circle:
            {
                float a = NextFloat() * sh.arc * Mathf.Deg2Rad;
                // The square root does for the disc's area what the cube root does for a volume.
                float k = r * MathF.Sqrt(1f - thick + thick * NextFloat());
                var d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                pos = d * k;
                dir = d;
                break;
            }
            default: // cone along +Z, its base a disc of the radius
            {
                float a = NextFloat() * sh.arc * Mathf.Deg2Rad;
                float f = MathF.Sqrt(1f - thick + thick * NextFloat());
                var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                pos = radial * (r * f);
                // The tilt grows with the distance from the axis: at angle 25 a point halfway out
                // leans 12.5 degrees, and the centre goes straight ahead.
                float spread = Mathf.Clamp(sh.angle, 0f, 90f) * Mathf.Deg2Rad * f;
                dir = radial * MathF.Sin(spread) + Vectors.Forward * MathF.Cos(spread);
                break;
            }
        }
        // Scale stretches the birth points but not the directions, so it does not alter speed. The
        // offset is added last and is therefore neither scaled nor rotated.
        pos *= sh.scale;
        if (sh.randomDirectionAmount > 0f)
            dir = Vector3.Lerp(dir, RandomUnitVector(), Mathf.Clamp01(sh.randomDirectionAmount)).Normalized();
        if (sh.rotation != Vector3.Zero)
        {
            var q = Vectors.Euler(sh.rotation);
            pos = Vector3.Transform(pos, q);
            dir = Vector3.Transform(dir, q);
        }
        pos += sh.position;
    }

    Vector3 RandomUnitVector()
    {
        // An even height and an even angle around the axis give points spread evenly over the
        // sphere.
        float z = NextFloat() * 2f - 1f;
        float a = NextFloat() * MathF.PI * 2f;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    float NextFloat()
    {
        // Each system moves the shared seed on by a fixed amount, so systems draw different
        // sequences.
        if (_rng == 0) _rng = _seeds += 0x6D2B79F5u;
        // xorshift32: fast, repeatable, and independent of the shared random source
        uint x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        // Zero is the unseeded mark and would also keep xorshift stuck at zero.
        _rng = x == 0 ? 1u : x;
        // The top 24 bits fit a float exactly, so the result is at least 0 and stays below 1.
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>The world box around the live particles (sizes included).</summary>
    internal Bounds WorldBounds()
    {
        // The box is computed on demand and reused until a step, Emit or Clear marks it stale.
        if (_boundsValid) return _bounds;
        var t = transform;
        // With no particles the loop below would leave the extreme start values in the box, so an
        // empty box at the object is returned.
        if (_count == 0)
        {
            _bounds = new Bounds(t.position, Vector3.Zero);
            _boundsValid = true;
            return _bounds;
        }
        var sim = SimulationFrame();
        Vector3 mn = new(float.MaxValue), mx = new(float.MinValue);
        float maxSize = 0f;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            mn = Vector3.Min(mn, p.position);
            mx = Vector3.Max(mx, p.position);
            maxSize = MathF.Max(maxSize, p.startSize);
        }
        var b = new Bounds();
        b.SetMinMax(mn, mx);
        // Particle positions of a local system still need the object's transform, while those of a
        // world system are already final.
        if (!sim.world) b = Culling.TransformBounds(b, sim.toWorld);
        float sizeScale = sizeOverLifetime.enabled ? MaxOf(sizeOverLifetime.size) : 1f;
        var renderer = GetComponent<ParticleSystemRenderer>();
        float stretch = renderer != null && renderer.renderMode == ParticleSystemRenderMode.Stretch
            ? MathF.Max(1f, renderer.lengthScale) + renderer.velocityScale * 10f : 1f;
        // The largest start size pads the whole box, which is cheaper than measuring each particle
        // at its current size.
        b.Expand(maxSize * sizeScale * sim.scale * 1.5f * stretch);
        _bounds = b;
        _boundsValid = true;
        return b;
    }

    /// <summary>
    /// Gives a bound on the magnitude. Curves are linear between keys, so their largest key is
    /// enough: keys 1 and -3 with multiplier 2 give 6.
    /// </summary>
    static float MaxOf(MinMaxCurve c)
    {
        if (c.mode <= ParticleSystemCurveMode.TwoConstants) return MathF.Max(MathF.Abs(c.constantMin), MathF.Abs(c.constantMax));
        float m = MathF.Max(MaxKey(c.curveMin), MaxKey(c.curveMax));
        return m * MathF.Abs(c.curveMultiplier);
    }

    static float MaxKey(FloatCurve? curve)
    {
        float m = 0f;
        if (curve != null)
            foreach (var k in curve.keys) m = MathF.Max(m, MathF.Abs(k.Y));
        return m;
    }

    internal bool worldSpace => main.simulationSpace == ParticleSystemSimulationSpace.World;
    internal float uniformScale => SimulationFrame().scale;

    /// <summary>Copies the live particles into the array (up to its length); returns how many.</summary>
    public int GetParticles(Particle[] into)
    {
        // Particles are structs, so the caller gets copies, and entries past the returned number
        // keep their old content.
        int n = Math.Min(into.Length, _count);
        Array.Copy(_particles, into, n);
        return n;
    }
}

/// <summary>Steps every enabled particle system once a frame, after the components' updates.</summary>
internal sealed class ParticleSystems : EngineSystem
{
    static readonly List<ParticleSystem> All = new(256);
    public static readonly ParticleSystems instance = new();

    public override int order => 50;

    public static int count => All.Count;

    public static void Add(ParticleSystem ps) => SwapList.Add(All, ps, ref ps.systemIndex);

    /// <summary>
    /// The callback gives the system that moves into the gap its new index, which keeps each
    /// systemIndex equal to its slot.
    /// </summary>
    public static void Remove(ParticleSystem ps) =>
        SwapList.Remove(All, ps, ref ps.systemIndex, static (x, i) => x.systemIndex = i);

    /// <summary>Steps every system by the frame's scaled time.</summary>
    public static void StepAll(float dt)
    {
        for (int i = 0; i < All.Count; i++)
        {
            var ps = All[i];
            // Caught per system, so one that throws is logged and the rest still step.
            try { ps.Tick(dt); }
            catch (Exception e) { Debug.LogException(e, $"particle system on '{ps.name}'"); }
        }
    }

    protected internal override void Update() => StepAll(Time.deltaTime);

    protected internal override void OnReset()
    {
        // The indices must be reset before the list is emptied, or systems that outlive the reset
        // would keep slots that no longer exist.
        foreach (var ps in All) ps.systemIndex = -1;
        All.Clear();
    }
}
