/*
 * Checks the colour of the mark a bullet leaves and whether a deadly head shot lets the victim cry
 * out, as a part of EnemyDamageTests. Both tests fire with Shoot and HitOn, then read what the
 * painter or the voice processor has recorded.
 */
using static Engine.HumanoidBuilder;
using Heaviness = Game.EnemyController.EnemyHeaviness;
using PaintColor = Game.GameplayPainter.PaintColor;

namespace Game.Tests.enemies;

/// <summary>What a hit leaves behind: blood or black marks by armour and body part, and the death cry.</summary>
public sealed partial class EnemyDamageTests
{
    [Theory]
    [InlineData(Heaviness.Light, Spine2, false, PaintColor.Blood)]
    [InlineData(Heaviness.Medium, Hips, true, PaintColor.GreenBlood)]
    [InlineData(Heaviness.Heavy, Spine2, false, PaintColor.Black)]
    [InlineData(Heaviness.Heavy, Head, false, PaintColor.Blood)] // the head always bleeds
    [InlineData(Heaviness.Heavy, RightHand, true, PaintColor.GreenBlood)]
    public void A_body_hit_bleeds_unless_heavy_armour_takes_it(Heaviness heaviness, string part, bool green, PaintColor expected)
    {
        // The profile is installed before the shot because its blood settings decide the colour.
        // With 1000 hit points the soldier survives, and exactly one mark is expected.
        var profile = new PlayerProfile();
        profile.PlayerSettingsData.bloodEffectsEnabled = true;
        profile.PlayerSettingsData.greenBlood = green;
        InstallProfile(profile);
        var soldier = Soldier(heaviness, hp: 1000f);
        Shoot(soldier, HitOn(soldier, part), 1f);
        Assert.Equal(expected, Assert.Single(_gc.GameplayPainter!.Painted).Color);
    }

    [Fact]
    public void A_first_silenced_head_shot_kills_without_a_cry_and_a_later_head_kill_cries()
    {
        Game.Tests.player.weapons.Hands.Guns().RightGunController = Game.Tests.player.weapons.Hands.Holder(GunController.HandType.RightHand,
            Game.Tests.player.weapons.Hands.Silenced(Game.Tests.player.weapons.Hands.Gun("silenced")));
        var quiet = Soldier(hp: 10f);
        Shoot(quiet, HitOn(quiet, Head), 4f); // 12, no decapitation overkill
        Assert.True(quiet.IsDead);
        Assert.DoesNotContain(EnemyVoiceProcessor.PhraseType.Death, quiet.enemyVoiceProcessor!.played);

        var loud = Soldier(hp: 10f);
        // The gun is still silenced, so the body hit beforehand is what differs: the cry is left
        // out only when the deadly head shot is the first hit.
        Shoot(loud, HitOn(loud, Spine2), 1f);
        Shoot(loud, HitOn(loud, Head), 4f);
        Assert.True(loud.IsDead);
        Assert.Contains(EnemyVoiceProcessor.PhraseType.Death, loud.enemyVoiceProcessor!.played);
    }
}
