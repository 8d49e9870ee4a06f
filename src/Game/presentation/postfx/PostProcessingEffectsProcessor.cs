namespace Game;

/// <summary>
/// Fades the camera's berserk look in and out with the Berserker powerup: in over 0.5 s of game time, out over
/// 0.5 s of real time (so it ends while the game is paused), and the effect off once the fade-out has ended.
/// </summary>
public class PostProcessingEffectsProcessor
{
    public const float FadeDuration = 0.5f;

    public BerserkFSEffect? berserkFsEffect;
    public Tweener? berserkTweener;
    readonly PowerupStatusController? _powerups;

    public PostProcessingEffectsProcessor()
    {
        var gc = GameplayController.Instance;
        berserkFsEffect = gc?.mainCamera?.GetComponent<BerserkFSEffect>();
        _powerups = gc?.PowerupStatusController;
        if (_powerups != null)
        {
            _powerups.OnBonusActivated += OnBonusActivated;
            _powerups.OnBonusDeactivated += OnBonusDeactivated;
        }
    }

    public void OnBonusActivated(BonusController.BonusType bonusType)
    {
        if (bonusType != BonusController.BonusType.Berserker || berserkFsEffect == null) return;
        var effect = berserkFsEffect;
        effect.enabled = true;
        effect._value = 0f;
        berserkTweener?.Kill();
        berserkTweener = Tweens.To(() => effect._value, v => effect._value = v, 1f, FadeDuration);
    }

    public void OnBonusDeactivated(BonusController.BonusType bonusType)
    {
        if (bonusType != BonusController.BonusType.Berserker || berserkFsEffect == null) return;
        var effect = berserkFsEffect;
        berserkTweener?.Kill();
        Tweener? fade = null;
        fade = Tweens.To(() => effect._value, v => effect._value = v, 0f, FadeDuration).SetRealTime()
            .OnCompleteWithCoroutine(() =>
            {
                // a Berserker started again meanwhile owns the effect now
                if (ReferenceEquals(berserkTweener, fade) && effect != null) effect.enabled = false;
            });
        berserkTweener = fade;
    }

    public void Update() { }

    public void Cleanup()
    {
        if (_powerups == null) return;
        _powerups.OnBonusActivated -= OnBonusActivated;
        _powerups.OnBonusDeactivated -= OnBonusDeactivated;
    }
}
