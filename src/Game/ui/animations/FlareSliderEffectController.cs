namespace Game;

/// <summary>
/// A light flare sweeping over a button from left to right, again and again, on unscaled time. As it passes the
/// middle it gives the button a small punch in scale. It shows always, or only while a rewarded advert can be shown.
/// </summary>
public class FlareSliderEffectController : Component
{
    public enum SliderActivationMode
    {
        RewardedAdReady = 0,
        AlwaysOn = 1,
    }

    /// <summary>Past this x the flare punches the button.</summary>
    const float BumpX = -50f;

    public Image? SlidingFlareImage;
    public float baseOffset = -1200f;
    public float speed = 900f;
    public float speedMultiplier = 1f;
    public float distanceMultiplier = 1f;
    public bool bumped;
    public bool DoBump = true;
    public float bumpAmount = 0.05f;
    public float bumpDuration = 0.3f;
    public RectTransform? parentRT;
    public SliderActivationMode sliderActivationMode;

    public float multipliedBaseOffset => baseOffset * distanceMultiplier;

    protected override void Start()
    {
        SlidingFlareImage = transform.Find("SlidingFlareImage")?.GetComponent<Image>();
        parentRT = transform.parent as RectTransform;
        ResetSlider(true);
    }

    /// <summary>Puts the flare back at the start of a sweep (the first sweep starts at three tenths of the way).</summary>
    public void ResetSlider(bool initial)
    {
        bumped = false;
        if (SlidingFlareImage == null) return;
        float x = initial ? 0.3f * multipliedBaseOffset : multipliedBaseOffset;
        SlidingFlareImage.rectTransform.anchoredPosition = new Vector2(x, 0f);
    }

    public bool CheckActivationCondition() => sliderActivationMode switch
    {
        SliderActivationMode.AlwaysOn => true,
        _ => GlobalCommons.Instance?.AdsProcessor?.CanShowRewardedAd() == true,
    };

    protected override void Update()
    {
        if (SlidingFlareImage == null) return;
        var flare = SlidingFlareImage.rectTransform;
        var position = flare.anchoredPosition;
        position.X += speed * speedMultiplier * Time.unscaledDeltaTime;
        flare.anchoredPosition = position;

        bool active = CheckActivationCondition();
        SlidingFlareImage.enabled = active;
        if (DoBump && position.X > BumpX && !bumped && active && parentRT != null)
        {
            ScaleAnimations.Stop(parentRT);
            var punch = parentRT.PunchScale(new Vector3(bumpAmount, bumpAmount, bumpAmount), bumpDuration, 10, 1f).SetRealTime();
            ScaleAnimations.Replace(parentRT, punch);
            bumped = true;
        }
        if (position.X > -multipliedBaseOffset) ResetSlider(false);
    }
}
