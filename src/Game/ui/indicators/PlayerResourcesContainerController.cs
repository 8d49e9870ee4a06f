namespace Game;

/// <summary>
/// The HUD's resource bar: a column of the player's own amounts. It moves 160 units down, out of the way, while
/// dialogs are open, and back up (over its siblings) when they close; the slide runs on game time.
/// </summary>
public class PlayerResourcesContainerController : Component
{
    public enum PlayerResourcesContainerPosition
    {
        Upper = 0,
        Bottom = 1,
    }

    const float BottomDrop = 160f;
    const float SlideDuration = 0.2f;

    public RectTransform? rectTransform;
    public float initialPositionY;
    public GUIResouceIndicatorPack? guiResouceIndicatorPack;

    bool _measured;

    /// <summary>Notes the bar's rest height once, before anything moves it.</summary>
    void Measure()
    {
        if (_measured) return;
        _measured = true;
        rectTransform = (RectTransform)transform;
        initialPositionY = rectTransform.anchoredPosition.Y;
    }

    protected override void Start()
    {
        Measure();
        var above = transform.parent?.parent;
        if (above != null) transform.SetParent(above, false);

        var wallet = GlobalCommons.Instance?.PlayerProfile?.GetPlayersResources();
        if (wallet == null)
        {
            Debug.LogError("resource bar: no player profile to show");
            return;
        }
        guiResouceIndicatorPack = new GUIResouceIndicatorPack(wallet, rectTransform!, 0f, showEmpty: true, useAltPrefab: true);
    }

    /// <summary>Every indicator shows the player's current amount of its resource.</summary>
    public void UpdateValues()
    {
        var profile = GlobalCommons.Instance?.PlayerProfile;
        if (guiResouceIndicatorPack == null || profile == null) return;
        foreach (var indicator in guiResouceIndicatorPack.resourceIndicators)
            if (indicator != null) indicator.UpdateAmount(profile.GetResourceCount(indicator.ResourceType));
    }

    public void SetPosition(PlayerResourcesContainerPosition position)
    {
        if (GameSettings.Instance.techSettings.assetsCreationMode) return;
        Measure();
        var rect = rectTransform!;
        Tweens.Kill(rect);
        if (position == PlayerResourcesContainerPosition.Upper)
        {
            rect.SetAsLastSibling();
            rect.TweenAnchorPosY(initialPositionY, SlideDuration);
        }
        else
        {
            rect.TweenAnchorPosY(initialPositionY - BottomDrop, SlideDuration);
        }
    }
}
