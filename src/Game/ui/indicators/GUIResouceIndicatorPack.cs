namespace Game;

/// <summary>
/// One indicator per resource of a pack: a row centred on x = 0, 80 units apart (costs and rewards), or a column
/// 35 units apart, lowest entry first (the HUD's resource bar). The indicators share the pack's entries, so later
/// changes of the pack show after <see cref="GUIResouceIndicatorController.UpdateAmountFromResourceInfo"/>.
/// </summary>
public class GUIResouceIndicatorPack
{
    /// <summary>Seconds between the indicators of a multiplication animation.</summary>
    public const float coefficientAnimationDelay = 0.3f;

    const float RowStep = 80f;
    const float ColumnStep = 35f;
    const float ColumnX = -100f;
    const float ColumnY = -40f;

    const int SparksPerIndicator = 25;
    const float SparkDeviation = 20f;
    const float HitVolume = 0.75f;

    public readonly List<GUIResouceIndicatorController> resourceIndicators = new();

    public GUIResouceIndicatorPack(IngameResourcePack ingameResourcePack, RectTransform parentRT, float offsetY, bool showEmpty,
        bool useAltPrefab)
    {
        ingameResourcePack.SlapResourcesTogether();
        var kept = new List<ResourceInfo>();
        if (ingameResourcePack.Resources != null)
            foreach (var r in ingameResourcePack.Resources)
                if (showEmpty || r.Amount > 0) kept.Add(r);

        int n = kept.Count;
        for (int i = 0; i < n; i++)
        {
            var position = useAltPrefab
                ? new Vector2(ColumnStep * (0.5f - n / 2f) + ColumnX, offsetY + ColumnY + ColumnStep * i)
                : new Vector2(RowStep * (0.5f - n / 2f) + RowStep * i, offsetY);
            var indicator = GUIResouceIndicatorController.SpawnIndicator(kept[i], parentRT, position, useAltPrefab);
            if (indicator != null) resourceIndicators.Add(indicator);
        }
    }

    /// <summary>How long <see cref="AnimateMultiplication"/> takes: one step per indicator and one more.</summary>
    public float coefficientAnimationDuration => (resourceIndicators.Count + 1) * coefficientAnimationDelay;

    /// <summary>
    /// After a reward was multiplied in place: each indicator in turn, 0.3 s of unscaled time apart, bumps and
    /// flashes, shows its new amount, throws 25 sparks and rings a sledge hit.
    /// </summary>
    public void AnimateMultiplication()
    {
        for (int i = 0; i < resourceIndicators.Count; i++)
        {
            var indicator = resourceIndicators[i];
            MiscHelpers.DelayedCallWithCoroutine(i * coefficientAnimationDelay, () => AnimateIndicator(indicator), true);
        }
    }

    static void AnimateIndicator(GUIResouceIndicatorController indicator)
    {
        if (indicator == null) return; // went with its dialog
        indicator.GetComponentInChildren<ButtonFlashAnimatorController>()?.BumpAndFlash();
        indicator.UpdateAmountFromResourceInfo();
        var rect = (RectTransform)indicator.transform;
        for (int s = 0; s < SparksPerIndicator; s++)
            UIParticleSparkController.SpawnSpark(rect, SparkDeviation, null, 1f, 1f);
        SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.SledgeHit.GetSoundClip(), true, HitVolume, 0f, 0f);
    }
}
