namespace Game;

/// <summary>
/// One of the HUD's four full-screen colour flashes (damage, poison, slowdown, explosion). The object is inactive
/// between flashes; a flash activates it at <c>flashAlpha</c> × amount and fades it out over the flash's duration
/// (or flickers at random strength for that long). Pausing the game ends a flash at once, and so does the player's
/// death for the flashes that stop then.
/// </summary>
public class FullScreenFlashImageController : Component
{
    public Image? ImageComponent;
    public float defaultFlashDuration = 0.2f;
    [NonSerialized] public float flashAlpha;
    [NonSerialized] public float currentFlashAlpha;
    [NonSerialized] public float timestampActivated;
    [NonSerialized] public bool stopProcessingWhenPlayerIsDead;
    [NonSerialized] public float? flashDurationOverride;
    [NonSerialized] public bool randomizedFlash;

    public float FlashDuration => flashDurationOverride ?? defaultFlashDuration;

    Image? Picture => ImageComponent ??= GetComponent<Image>();

    protected override void Awake() => ImageComponent ??= GetComponent<Image>();

    public void Init(float flashAlpha, bool stopProcessingWhenPlayerIsDead)
    {
        this.flashAlpha = flashAlpha;
        this.stopProcessingWhenPlayerIsDead = stopProcessingWhenPlayerIsDead;
    }

    public void FlashScreen(float amount, float? flashDurationOverride = null, bool randomizedFlash = false)
    {
        if (GameSettings.Instance.techSettings.assetsCreationMode) return;
        this.flashDurationOverride = flashDurationOverride;
        this.randomizedFlash = randomizedFlash;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        currentFlashAlpha = flashAlpha * amount;
        if (Picture != null) MiscHelpers.SetAlpha(Picture, currentFlashAlpha);
        timestampActivated = Time.time;
    }

    protected override void Update()
    {
        var gc = GameplayController.instance;
        if (gc != null && (gc.gamePaused || (stopProcessingWhenPlayerIsDead && gc.playerController?.IsDead == true)))
        {
            gameObject.SetActive(false);
            return;
        }
        var image = Picture;
        if (image == null) return;
        float elapsed = Time.time - timestampActivated;
        if (randomizedFlash)
        {
            MiscHelpers.SetAlpha(image, currentFlashAlpha * Random.Range(0.5f, 1f));
            if (elapsed > FlashDuration) gameObject.SetActive(false);
            return;
        }
        float duration = FlashDuration;
        float left = duration > 0f ? Math.Max(0f, (duration - elapsed) / duration) : 0f;
        MiscHelpers.SetAlpha(image, currentFlashAlpha * left);
        if (image.color.a <= 0f) gameObject.SetActive(false);
    }
}

/// <summary>The dark overlay over the view while the player is dead: fades in over a second on death, gone on revival.</summary>
public class DeathFullScreenImageController : Component
{
    /// <summary>The overlay's alpha once faded in.</summary>
    public const float DeadAlpha = 0.64453125f;

    public Image? imageComponent;

    Action? _onDeath, _onRevival;

    protected override void Awake()
    {
        imageComponent = GetComponent<Image>();
        if (imageComponent != null) imageComponent.enabled = false;
        _onDeath = OnPlayerDeath;
        _onRevival = OnPlayerRevival;
        GameEvents.OnPlayerDeath += _onDeath;
        GameEvents.OnPlayerRevival += _onRevival;
    }

    protected override void OnDestroy()
    {
        if (_onDeath != null) GameEvents.OnPlayerDeath -= _onDeath;
        if (_onRevival != null) GameEvents.OnPlayerRevival -= _onRevival;
    }

    public void OnPlayerDeath()
    {
        var image = imageComponent;
        if (image == null) return;
        image.enabled = true;
        Tweens.Kill(image);
        MiscHelpers.SetAlpha(image, 0f);
        image.TweenAlpha(DeadAlpha, 1f);
    }

    public void OnPlayerRevival()
    {
        var image = imageComponent;
        if (image == null) return;
        Tweens.Kill(image);
        image.enabled = false;
    }
}

/// <summary>The coloured strip along the bottom edge: a blink shows it at full strength, gone in 0.2 s.</summary>
public class BottomGUIBlinkerController : Component
{
    public enum BlinkColorType
    {
        Soul = 0,
        Berserk = 1,
        Health = 2,
        Ammo = 3,
        Invisibility = 4,
        Damage = 5,
    }

    /// <summary>The strip's colour of each kind of blink, built by the first blinker.</summary>
    public static Dictionary<BlinkColorType, Color>? BlinkColors;

    /// <summary>Alpha lost per second of game time.</summary>
    public const float FadeSpeed = 5f;

    public Image? imageComponent;
    [NonSerialized] public Color currentColor = Color.white;

    protected override void Awake()
    {
        imageComponent = GetComponent<Image>();
        BlinkColors ??= new Dictionary<BlinkColorType, Color>
        {
            [BlinkColorType.Soul] = MiscHelpers.ToColor("#00FFFF"),
            [BlinkColorType.Berserk] = MiscHelpers.ToColor("#ffaf31"),
            [BlinkColorType.Health] = MiscHelpers.ToColor("#00FF00"),
            [BlinkColorType.Ammo] = MiscHelpers.ToColor("#444444"),
            [BlinkColorType.Invisibility] = MiscHelpers.ToColor("#FFFFFF"),
            [BlinkColorType.Damage] = MiscHelpers.ToColor("#32a840"),
        };
    }

    public void Blink(BlinkColorType type)
    {
        if (GameSettings.Instance.techSettings.assetsCreationMode || imageComponent == null || BlinkColors == null) return;
        imageComponent.enabled = true;
        currentColor = BlinkColors[type].WithAlpha(1f);
        imageComponent.color = currentColor;
    }

    protected override void Update()
    {
        var image = imageComponent;
        if (image == null || !image.enabled) return;
        MiscHelpers.SetAlpha(image, image.color.a - FadeSpeed * Time.deltaTime);
        if (image.color.a <= 0f) image.enabled = false;
    }
}

/// <summary>
/// A zombie-spit splat on the screen where the spit hit the player: made from its template under the safe-area root,
/// it runs down 50 px a second and fades out over two seconds of real time, then is destroyed.
/// </summary>
public class GUISpitSplatController : Component
{
    public const string Path = "Prefabs/UI/Gameplay/GUISpitSplat";

    /// <summary>The splat's colour of each kind of spit, built at the first splat.</summary>
    public static Dictionary<WeaponProfile.ProjectileType, Color>? SplatColors;

    public const float RunSpeed = 50f, FadeSpeed = 0.5f;

    public Image? imageComponent;

    Image? Picture => imageComponent ??= GetComponent<Image>();

    public static GUISpitSplatController? SpawnSplat(Vector3 position, WeaponProfile.ProjectileType projectileType)
    {
        SplatColors ??= new Dictionary<WeaponProfile.ProjectileType, Color>
        {
            [WeaponProfile.ProjectileType.ZombieSpit] = MiscHelpers.ToColor("#48FF00"),
            [WeaponProfile.ProjectileType.ZombieSpitPoison] = MiscHelpers.ToColor("#FFBB63"),
            [WeaponProfile.ProjectileType.ZombieSpitSlowdown] = MiscHelpers.ToColor("#63B8FF"),
        };
        var gc = GameplayController.instance;
        var camera = gc?.mainCamera;
        var root = gc?.baseRectRT;
        if (gc == null || camera == null || root == null || !gc.CameraCanSeePoint(position)) return null;
        var template = PrefabsLoader.Instance.GUISpitSplat.Prefab;
        if (template == null) return null;
        var splat = Instantiate(template).GetComponent<GUISpitSplatController>();
        if (splat == null) return null;
        var v = camera.WorldToViewportPoint(position);
        var size = root.rect.size;
        var rt = (RectTransform)splat.transform;
        rt.SetParent(root, false);
        rt.anchoredPosition = new Vector2(v.X * size.X - size.X / 2f, v.Y * size.Y - size.Y / 2f);
        if (splat.Picture != null && SplatColors.TryGetValue(projectileType, out var color)) splat.Picture.color = color;
        return splat;
    }

    protected override void Update()
    {
        var image = Picture;
        if (image == null) return;
        var rt = (RectTransform)transform;
        float dt = Time.unscaledDeltaTime;
        rt.anchoredPosition -= new Vector2(0f, RunSpeed * dt);
        float alpha = image.color.a - FadeSpeed * dt;
        if (alpha <= 0f)
        {
            Destroy(gameObject);
            return;
        }
        MiscHelpers.SetAlpha(image, alpha);
    }
}
