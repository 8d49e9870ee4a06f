namespace Game;

/// <summary>
/// One spark of an interface burst: it flies out of an item, falls under gravity and fades frame by frame, drawn
/// above the item's parent so that the item does not clip it. Velocities are canvas units per frame at the target
/// frame rate; motion runs on unscaled time. It is destroyed once it has fallen 1000 units below its parent.
/// </summary>
public class UIParticleSparkController : Component
{
    const float LowestY = -1000f;

    public RectTransform? rectTransform;
    public Vector2 speedVector;
    public float gravity = 0.8f;
    public Image? imageComponent;
    public float alphaDecreaseSpeed;

    /// <summary>A spark out of <paramref name="parentRT"/>; none when the template is missing.</summary>
    public static UIParticleSparkController? SpawnSpark(RectTransform parentRT, float positionDeviation, Vector2? positionShift,
        float speedMultiplier, float alphaDecreaseSpeedMultiplier)
    {
        var template = PrefabsLoader.Instance.UIParticleSpark.Prefab;
        if (template == null)
        {
            Debug.LogError("spark: no template at " + PrefabsLoader.Instance.UIParticleSpark.Path);
            return null;
        }
        var go = Instantiate(template);
        var spark = go.GetComponent<UIParticleSparkController>() ?? go.AddComponent<UIParticleSparkController>();
        spark.Init(parentRT, positionDeviation, positionShift, speedMultiplier, alphaDecreaseSpeedMultiplier);
        return spark;
    }

    public void Init(RectTransform parentRT, float positionDeviation, Vector2? positionShift, float speedMultiplier,
        float alphaDecreaseSpeedMultiplier)
    {
        imageComponent = GetComponent<Image>();
        rectTransform = (RectTransform)transform;
        rectTransform.SetParent(parentRT, false);
        var offset = new Vector2(Random.Range(-positionDeviation, positionDeviation), Random.Range(-positionDeviation, positionDeviation));
        rectTransform.anchoredPosition = offset + (positionShift ?? Vector2.Zero);
        var above = parentRT.parent?.parent;
        if (above != null) rectTransform.SetParent(above, true);

        float m = speedMultiplier;
        Vector2 d = Random.insideUnitCircle;
        float r = Random.Range(6f, 12f);
        speedVector = new Vector2(d.X * r * m, 7f * m + d.Y * r * m);
        gravity *= m;
        alphaDecreaseSpeed = Random.Range(0.01f, 0.04f) * alphaDecreaseSpeedMultiplier;
    }

    static float TargetFrameRate
    {
        get
        {
            int rate = GameSettings.Instance.techSettings.targetFrameRate;
            return rate > 0 ? rate : 60f;
        }
    }

    protected override void Update()
    {
        if (rectTransform == null) return;
        if (imageComponent != null) MiscHelpers.SetAlpha(imageComponent, imageComponent.color.a - alphaDecreaseSpeed);
        float frames = Time.unscaledDeltaTime * TargetFrameRate;
        speedVector.Y -= gravity * frames;
        rectTransform.anchoredPosition += speedVector * frames;
        if (rectTransform.anchoredPosition.Y < LowestY) Destroy(gameObject);
    }
}
