namespace Game;

/// <summary>
/// The bump and flash of a tapped or rewarded item: the item (this object's parent) grows by a fifth and settles back
/// to scale 1 while this object's image flashes and fades. Runs on unscaled time.
/// </summary>
public class ButtonFlashAnimatorController : Component
{
    const float BumpScale = 1.2f;
    const float BumpDuration = 0.2f;
    const float FlashAlpha = 0.75f;
    const float FlashDuration = 0.2f;

    public Image? imageComponent;
    public RectTransform? parentRectTransform;

    Action? _hideFlash;

    protected override void Start()
    {
        imageComponent = GetComponent<Image>();
        if (imageComponent != null) imageComponent.enabled = false;
        parentRectTransform = transform.parent as RectTransform;
    }

    public void BumpAndFlash()
    {
        // a bump asked for before the first frame still finds its parts
        imageComponent ??= GetComponent<Image>();
        parentRectTransform ??= transform.parent as RectTransform;
        _hideFlash ??= HideFlash;

        if (imageComponent != null) imageComponent.enabled = true;
        if (parentRectTransform != null)
        {
            ScaleAnimations.Stop(parentRectTransform);
            parentRectTransform.localScale *= BumpScale;
            var bump = parentRectTransform.TweenScale(Vector3.One, BumpDuration).SetRealTime().OnCompleteWithCoroutine(_hideFlash);
            ScaleAnimations.Replace(parentRectTransform, bump);
        }
        if (imageComponent != null)
        {
            Tweens.Kill(imageComponent);
            MiscHelpers.SetAlpha(imageComponent, FlashAlpha);
            imageComponent.TweenAlpha(0f, FlashDuration).SetRealTime();
        }
    }

    void HideFlash()
    {
        if (imageComponent != null) imageComponent.enabled = false;
    }
}
