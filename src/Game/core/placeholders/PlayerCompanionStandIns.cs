// Stand-ins: the battery lights (BatteryDrainer, PlayerFlashlightController, PlayerNightVisionController), poison (PoisonController) and the player's voice (PlayerVoiceController) replace these.
namespace Game;

// The player's small companions as the player entity creates and updates them: no light is ever on, poison counts
// its ticks only when told, the voice says nothing.

/// <summary>The flashlight (stand-in: always off).</summary>
public class PlayerFlashlightController
{
    public readonly PlayerController playerController;

    public PlayerFlashlightController(PlayerController playerController) => this.playerController = playerController;

    public bool GetIsEnabled() => false;

    public void Update() { }
}

/// <summary>Night vision (stand-in: always off).</summary>
public class PlayerNightVisionController
{
    public bool GetIsEnabled() => false;

    public void Update() { }
}

/// <summary>Poison over time (stand-in: remembers the strongest poisoning; the ticks come with the real counter).</summary>
public class PoisonController
{
    public float damage;
    public float lastTickTimestamp;
    public int poisonTicks;
    public readonly Action<float> applyDamageAction;

    public PoisonController(Action<float> applyDamageAction) => this.applyDamageAction = applyDamageAction;

    public void Poison(float damage) => this.damage = MathF.Max(this.damage, damage);

    public void Update() { }

    /// <summary>No poison left.</summary>
    public void Clear()
    {
        damage = 0f;
        poisonTicks = 0;
    }
}

/// <summary>The player's voice (stand-in: silent).</summary>
public class PlayerVoiceController
{
    public readonly AudioSource phraseAudioSource;

    public PlayerVoiceController(AudioSource phraseAudioSource, AudioSource breathingAudioSource)
    {
        this.phraseAudioSource = phraseAudioSource;
        phraseAudioSource.spatialBlend = 0f;
    }

    public void Update() { }
}

public partial class PlayerController
{
    /// <summary>The lights' drain and the battery's recharge (stand-in: no light is ever on, the battery stays full).</summary>
    public void UpdateBattery()
    {
        PlayerFlashlightController?.Update();
        PlayerNightVisionController?.Update();
    }
}
