namespace Game;

/// <summary>
/// Calls a routine at random intervals of game time between a minimum and a maximum. Its owner polls
/// <see cref="Update"/> every frame; a poll after a long pause calls once and re-arms, it never catches up.
/// </summary>
public sealed class RandomizedUpdater
{
    /// <summary>Game time (scaled seconds) at which the routine is due next.</summary>
    public float nextUpdateTimestamp;
    public float minimumTime;
    public float maximumTime;
    public Action callback;

    public RandomizedUpdater(Action callback, float minimumTime, float maximumTime)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (minimumTime > maximumTime)
            throw new ArgumentException("incorrect RandomizedUpdater init, minimumTimeMs > maximumTimeMs");
        this.callback = callback;
        this.minimumTime = minimumTime;
        this.maximumTime = maximumTime;
        nextUpdateTimestamp = Time.time + Random.Range(minimumTime, maximumTime);
    }

    /// <summary>When due, re-arms first and then calls the routine once.</summary>
    public void Update()
    {
        float now = Time.time;
        if (now < nextUpdateTimestamp) return;
        nextUpdateTimestamp = now + Random.Range(minimumTime, maximumTime);
        callback();
    }

    /// <summary>New bounds (x the minimum, y the maximum), and the next call drawn from them.</summary>
    public void UpdateTimings(Vector2 checkBounds)
    {
        minimumTime = checkBounds.X;
        maximumTime = checkBounds.Y;
        nextUpdateTimestamp = Time.time + Random.Range(minimumTime, maximumTime);
    }
}
