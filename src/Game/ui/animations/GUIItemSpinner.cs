namespace Game;

/// <summary>Turns the item clockwise on screen, 365 degrees per second of unscaled time.</summary>
public class GUIItemSpinner : Component
{
    const float DegreesPerSecond = 365f;

    protected override void Update()
    {
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, e.Z - DegreesPerSecond * Time.unscaledDeltaTime);
    }
}
