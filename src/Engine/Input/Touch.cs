namespace Engine;

/// <summary>Where a finger is in its life: it lands, moves or rests, then lifts or is taken away by the system.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen in this frame. Positions are pixels with the origin at the bottom left.</summary>
public readonly struct Touch
{
    public readonly int fingerId;
    public readonly TouchPhase phase;
    public readonly Vector2 position;
    /// <summary>Movement since the previous frame, in pixels (zero when the finger lands).</summary>
    public readonly Vector2 deltaPosition;
    /// <summary>Where the finger landed.</summary>
    public readonly Vector2 startPosition;

    public Touch(int fingerId, TouchPhase phase, Vector2 position, Vector2 deltaPosition, Vector2 startPosition)
    {
        this.fingerId = fingerId;
        this.phase = phase;
        this.position = position;
        this.deltaPosition = deltaPosition;
        this.startPosition = startPosition;
    }

    public bool isDown => phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;

    public override string ToString() => $"Touch({fingerId}, {phase}, {position})";
}
