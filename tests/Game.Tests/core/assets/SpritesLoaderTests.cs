/*
 * Checks how SpritesLoader finds sprites by built path and how long it keeps them. Three lifetimes
 * are told apart: handles such as BtnGreen hold their sprite until Unload, ammo icons stay cached
 * past it, and achievement icons are loaded anew on each request. Tests swap the registration
 * under a path and then compare identity to see whether the loader kept the old sprite.
 * Registrations come before the first use of SpritesLoader.Instance where variation sets are
 * probed.
 */
namespace Game.Tests.core;

public sealed class SpritesLoaderTests : AssetRegistryTest
{
    [Fact]
    public void Variation_sets_stop_at_the_first_missing_number()
    {
        // Number 4 is left out, so variation 5 must not be found.
        foreach (int n in new[] { 1, 2, 3, 5 })
            Resources.Register("Sprites/Atlases/IndoorVariation" + n, () => Texture2D.Solid(2, 2, Color.white));
        // A sprite under a path where a texture is expected counts as missing, which leaves the
        // Cliffs set empty without logging an error.
        Resources.Register("Sprites/Atlases/CliffsVariation1", () => MakeSprite("not a texture"));

        var registry = SpritesLoader.Instance;

        Assert.Equal(new[] { "Sprites/Atlases/IndoorVariation1", "Sprites/Atlases/IndoorVariation2", "Sprites/Atlases/IndoorVariation3" },
            registry.IndoorVariations.Select(v => v.Path));
        Assert.Empty(registry.CliffsVariations);
        Assert.Empty(errors);
    }

    [Fact]
    public void Armor_icon_is_found_by_tier_and_id()
    {
        var icon = MakeSprite("armour");
        // The path is built as tier, then id. The second registration has the numbers swapped, so
        // mixing up the two arguments would return the wrong icon.
        Resources.Register("Sprites/UI/Icons/Armor/Armor_Tier2_5", () => icon);
        Resources.Register("Sprites/UI/Icons/Armor/Armor_Tier5_2", () => MakeSprite("other"));

        Assert.Same(icon, SpritesLoader.Instance.GetSpriteForArmor(2, 5));
        Assert.NotSame(icon, SpritesLoader.Instance.GetSpriteForArmor(5, 2));
    }

    [Fact]
    public void After_unload_handles_load_again_while_cached_icons_stay()
    {
        // The same sprite sits under three paths, one for each lifetime, so later differences come
        // from the loader and not from the content.
        var first = MakeSprite("first");
        Resources.Register("Sprites/UI/Buttons/BtnGreen", () => first);
        Resources.Register("Sprites/UI/Icons/Ammo/RifleAmmoIcon", () => first);
        Resources.Register("Sprites/UI/Achievements/MarksmanAchievementIcon", () => first);
        var registry = SpritesLoader.Instance;
        Assert.Same(first, registry.BtnGreen.Sprite);
        Assert.Same(first, registry.GetSpriteForAmmo(WeaponProfile.AmmoType.Rifle));
        Assert.Same(first, registry.GetAchievementSprite(Achievement.AchievementType.Marksman));

        var second = MakeSprite("second");
        Resources.Register("Sprites/UI/Buttons/BtnGreen", () => second);
        Resources.Register("Sprites/UI/Icons/Ammo/RifleAmmoIcon", () => second);
        Resources.Register("Sprites/UI/Achievements/MarksmanAchievementIcon", () => second);
        // held until the scene changes
        Assert.Same(first, registry.BtnGreen.Sprite);

        registry.Unload();

        Assert.False(registry.BtnGreen.IsLoaded);
        // The handle object itself survives Unload and loads again on the next read, so code
        // holding a handle does not need to fetch a new one.
        Assert.Same(second, registry.BtnGreen.Sprite);
        Assert.Same(first, registry.GetSpriteForAmmo(WeaponProfile.AmmoType.Rifle));
        // achievement icons are never kept
        Assert.Same(second, registry.GetAchievementSprite(Achievement.AchievementType.Marksman));
    }

    [Fact]
    public void Missing_icon_is_looked_up_again_on_the_next_call()
    {
        var registry = SpritesLoader.Instance;
        // Only found icons may be cached. If the null were stored, the registrations below would
        // never be seen.
        Assert.Null(registry.GetSpriteForResource(IngameResourcePack.ResourceType.Coins));
        Assert.Null(registry.GetSpriteForLanguage(SystemLanguage.Polish));

        var coin = MakeSprite("coin");
        var flag = MakeSprite("flag");
        Resources.Register("Sprites/UI/Icons/IngameResources/CoinsResourceIcon", () => coin);
        Resources.Register("Sprites/UI/CountryFlags/Polish", () => flag);

        Assert.Same(coin, registry.GetSpriteForResource(IngameResourcePack.ResourceType.Coins));
        Assert.Same(flag, registry.GetSpriteForLanguage(SystemLanguage.Polish));
        Assert.Empty(errors);
    }

    [Fact]
    public void Handle_of_a_missing_sprite_answers_none_until_one_is_there()
    {
        var handle = new SpriteLoader("Sprites/Test/Later");
        Assert.Null(handle.Sprite);
        // Constructing a handle adds it to the static list, even when nothing can be loaded from
        // its path.
        Assert.Contains(handle, SpritesLoader.allSpriteLoaders);

        var sprite = MakeSprite("later");
        Resources.Register("Sprites/Test/Later", () => sprite);
        Assert.Same(sprite, handle.Sprite);

        // A destroyed sprite must count as absent. The handle still refers to it here, and has to
        // load again without an Unload in between.
        EngineObject.DestroyImmediate(sprite);
        var again = MakeSprite("again");
        Resources.Register("Sprites/Test/Later", () => again);
        Assert.Same(again, handle.Sprite);
    }

    [Fact]
    public void Crosshairs_cover_every_aimed_weapon_class_with_its_own_handle()
    {
        var data = SpritesLoader.Instance.CrosshairSpritesData;
        Assert.Equal(9, data.Count);
        // Eight of the nine entries share one path, yet each needs a separate handle, so the
        // handles are compared here and not the paths.
        Assert.Equal(9, data.Select(d => d.CrosshairSprite).Distinct().Count());
        Assert.DoesNotContain(data, d => d.WeaponType is WeaponProfile.WeaponType.Melee or WeaponProfile.WeaponType.ThrowableExplosive);
        var sniper = Assert.Single(data, d => d.WeaponType == WeaponProfile.WeaponType.SniperRifle);
        // The sniper rifle is the single exception, with its own crosshair and a scale of 1.33.
        // Compared as a tuple, the three values fail together with all of them shown.
        Assert.Equal(("Sprites/Crosshairs/Crosshair_3", 1.33f, 1f), (sniper.CrosshairSprite.Path, sniper.CrosshairScale, sniper.CrosshairAlpha));
        Assert.All(data.Where(d => d != sniper), d => Assert.Equal("Sprites/Crosshairs/Crosshair_4", d.CrosshairSprite.Path));
    }
}
