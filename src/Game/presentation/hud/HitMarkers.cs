namespace Game;

/// <summary>A recent hit's origin and when it came, so that pellets of one blast share one marker.</summary>
public struct HitFromData
{
    public Vector3 point;
    public float timeStamp;

    public HitFromData(Vector3 point, float timeStamp)
    {
        this.point = point;
        this.timeStamp = timeStamp;
    }
}

/// <summary>
/// Where the HUD's markers sit: on a ring of <see cref="Radius"/> around the screen centre, the top standing for
/// straight ahead of the camera as seen from above, turned so that a marker drawn pointing up points outward.
/// </summary>
public static class HudRing
{
    public const float Radius = 150f;

    /// <summary>
    /// The signed angle in degrees about the world's up axis from the camera's flattened forward direction to the
    /// flattened direction to the point, positive to the right; 0 without a camera or straight above or below it.
    /// </summary>
    public static float AngleTo(Vector3 point)
    {
        var camera = GameplayController.instance?.mainCameraTransform;
        if (camera == null) return 0f;
        var f = camera.forward;
        var d = point - camera.position;
        return MathF.Atan2(f.Z * d.X - f.X * d.Z, f.X * d.X + f.Z * d.Z) * Mathf.Rad2Deg;
    }

    /// <summary>Places the marker on the ring toward the point, its position moved by the jitter.</summary>
    public static void Place(RectTransform marker, Vector3 point, Vector2 jitter)
    {
        float a = AngleTo(point);
        float r = a * Mathf.Deg2Rad;
        marker.anchoredPosition = new Vector2(MathF.Sin(r) * Radius, MathF.Cos(r) * Radius) + jitter;
        marker.localRotation = Vectors.Euler(0f, 0f, -a);
    }
}

/// <summary>
/// The pooled hit-direction marker: shown for a moment when the player is hit from a known point, shaking at first,
/// opaque for 0.1 s, then fading over half a second while it follows the view round the ring. Hits from within
/// 0.5 m of a hit shown in the last 0.1 s (a shotgun's pellets) show no marker of their own.
/// </summary>
public class DamageDirectionIndicatorImageController : Component
{
    /// <summary>The hits shown recently, shared by every marker.</summary>
    public static readonly List<HitFromData> HitFromPoints = new();

    /// <summary>Seconds at full alpha before the fade.</summary>
    public const float DISAPPEAR_START_TS = 0.1f;

    public const float ShakeStart = 10f, ShakeDecay = 75f, FadeSpeed = 2f;

    [NonSerialized] public float currentAlpha;
    [NonSerialized] public float spawnedTimestamp;
    [NonSerialized] public Image? imageComponent;
    [NonSerialized] public Vector3 shotFromPoint;
    [NonSerialized] public float currentShakeFactor;

    /// <summary>Shows a marker toward the point unless a recent hit came from within 0.5 m of it; the marker shown, if any.</summary>
    public static DamageDirectionIndicatorImageController? ShowIndicator(Vector3 shotFromPoint)
    {
        float now = Time.time;
        bool near = false;
        for (int i = HitFromPoints.Count - 1; i >= 0; i--)
        {
            if (now - HitFromPoints[i].timeStamp > DISAPPEAR_START_TS)
            {
                HitFromPoints.RemoveAt(i);
                continue;
            }
            if (Vector3.DistanceSquared(HitFromPoints[i].point, shotFromPoint) <= 0.25f) near = true;
        }
        if (near) return null;
        var gc = GameplayController.instance;
        var item = gc?.gameobjectPoolsProcessor?.GetItemOfType(GameobjectPoolsProcessor.PoolObjectType.DamageDirectionIndicatorImage);
        var marker = item?.GetComponent<DamageDirectionIndicatorImageController>();
        if (marker == null) return null;
        HitFromPoints.Add(new HitFromData(shotFromPoint, now));
        marker.Init(shotFromPoint);
        return marker;
    }

    void Init(Vector3 point)
    {
        shotFromPoint = point;
        spawnedTimestamp = Time.time;
        if (imageComponent == null)
        {
            imageComponent = GetComponent<Image>();
            var container = GameplayController.instance?.gameplayUIController?.HitIndicatorsContainerRT;
            if (container != null) transform.SetParent(container, false);
        }
        if (imageComponent != null) MiscHelpers.SetAlpha(imageComponent, 1f);
        currentShakeFactor = ShakeStart;
        currentAlpha = 1f;
        HudRing.Place((RectTransform)transform, shotFromPoint, Vector2.Zero);
        Step();
    }

    protected override void Update() => Step();

    void Step()
    {
        if (GameplayController.instance?.gamePaused == true) return;
        currentShakeFactor = Math.Max(0f, currentShakeFactor - ShakeDecay * Time.unscaledDeltaTime);
        if (Time.time - spawnedTimestamp >= DISAPPEAR_START_TS)
        {
            currentAlpha -= FadeSpeed * Time.deltaTime;
            if (imageComponent != null) MiscHelpers.SetAlpha(imageComponent, currentAlpha);
            if (currentAlpha <= 0f)
            {
                gameObject.SetActive(false);
                return;
            }
        }
        float s = currentShakeFactor;
        var jitter = s > 0f ? new Vector2(Random.Range(-s, s), Random.Range(-s, s)) : Vector2.Zero;
        HudRing.Place((RectTransform)transform, shotFromPoint, jitter);
    }
}

/// <summary>
/// The pooled blinking arrow toward a lit thrown explosive near the player: it blinks every 0.15 s, fully visible
/// within 1.5 blast radii and fading to nothing at 3, and goes when the explosive goes off or is gone.
/// </summary>
public class DynamiteNearbyIndicatorImageController : Component
{
    public const float BlinkInterval = 0.15f;

    [NonSerialized] public ThrowableExplosionController? _throwableExplosionController;
    [NonSerialized] public Image? imageComponent;
    [NonSerialized] public bool blinkStatus;
    [NonSerialized] public float lastTimeSwitchedBlinkStatus;

    public static DynamiteNearbyIndicatorImageController? ShowIndicator(ThrowableExplosionController explosive)
    {
        var gc = GameplayController.instance;
        var item = gc?.gameobjectPoolsProcessor?.GetItemOfType(GameobjectPoolsProcessor.PoolObjectType.DynamiteNearbyIndicatorImage);
        var marker = item?.GetComponent<DynamiteNearbyIndicatorImageController>();
        if (marker == null) return null;
        marker._throwableExplosionController = explosive;
        marker.lastTimeSwitchedBlinkStatus = Time.time;
        if (marker.imageComponent == null)
        {
            marker.imageComponent = marker.GetComponent<Image>();
            var container = gc!.gameplayUIController?.DynamiteDirectionIndicatorsContainerRT;
            if (container != null) marker.transform.SetParent(container, false);
        }
        if (marker.imageComponent != null) MiscHelpers.SetAlpha(marker.imageComponent, 1f);
        marker.Step();
        return marker;
    }

    public void OnExplosion()
    {
        _throwableExplosionController = null;
        gameObject.SetActive(false);
    }

    protected override void Update() => Step();

    /// <summary>The arrow's strength at a horizontal distance: 1 within 1.5 radii, falling to 0 at 3 radii.</summary>
    public static float Strength(float distance, float radius)
    {
        float r = 1.5f * radius;
        if (distance <= r) return 1f;
        if (distance - r > r) return 0f;
        return (r - (distance - r)) / r;
    }

    void Step()
    {
        var gc = GameplayController.instance;
        if (gc?.gamePaused == true) return;
        var position = _throwableExplosionController?.Position;
        if (position is not { } point)
        {
            OnExplosion();
            return;
        }
        if (Time.time - lastTimeSwitchedBlinkStatus >= BlinkInterval)
        {
            blinkStatus = !blinkStatus;
            lastTimeSwitchedBlinkStatus = Time.time;
        }
        var player = gc?.playerController;
        float d = 0f;
        if (player != null)
        {
            var p = player.transform.position;
            d = new Vector2(p.X - point.X, p.Z - point.Z).Length();
        }
        float strength = Strength(d, ExplosionProcessor.throwableExplosiveExplosionData.Radius);
        if (imageComponent != null) MiscHelpers.SetAlpha(imageComponent, blinkStatus ? strength : 0f);
        HudRing.Place((RectTransform)transform, point, Vector2.Zero);
    }
}
