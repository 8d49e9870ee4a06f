namespace Game;

/// <summary>
/// The growing and decaying spread of a weapon in a player's hand, in degrees: each shot adds its increment (less with
/// a better accuracy skill and in precise aiming), each frame takes some back (faster in precise aiming). A new one
/// comes with every equip, so a switch resets the spread.
/// </summary>
public class GunSpreadProcessor
{
    public float currentSpreadValue;
    public float maxSpreadValue;
    public float shotSpreadIncrement;
    public float spreadDecreaseSpeed;

    public GunSpreadProcessor(float maxSpreadValue, float shotSpreadIncrement, float spreadDecreaseSpeed)
    {
        this.maxSpreadValue = maxSpreadValue;
        this.shotSpreadIncrement = shotSpreadIncrement;
        this.spreadDecreaseSpeed = spreadDecreaseSpeed;
    }

    static bool PreciseAim => GameplayController.Instance?.controlsProcessor?.controlsMode == ControlsProcessor.ControlsMode.PreciseAim;

    public float CurrentSpreadValue => currentSpreadValue;

    public void Update()
    {
        if (currentSpreadValue <= 0f) return;
        float restore = PreciseAim ? GameBalance.Instance.MiscGameplayRelated.preciseAimGunSpreadRestoreMultiplier : 1f;
        currentSpreadValue -= Time.deltaTime * spreadDecreaseSpeed * restore;
        ClampSpread();
    }

    public void IncrementSpread()
    {
        int level = GlobalCommons.Instance?.PlayerProfile?.AccuracyLevel ?? 0;
        float skill = GameBalance.RowAt(GameBalance.Instance.SkillsBalance.GunSpreadLevels, level)?.value ?? 1f;
        float dampen = PreciseAim ? GameBalance.Instance.MiscGameplayRelated.preciseAimGunSpreadDampenFactor : 1f;
        currentSpreadValue += shotSpreadIncrement * skill * dampen;
        ClampSpread();
    }

    public void ClampSpread() => currentSpreadValue = Mathf.Clamp(currentSpreadValue, 0f, maxSpreadValue);
}
