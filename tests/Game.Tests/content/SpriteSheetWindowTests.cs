/*
 * Lays the generated sprites out on a canvas, captures the window as a picture and checks the
 * pixels that reached the screen. BuildSheet runs as a callback of the capture and records each
 * icon's rectangle in Placed under a key. Once the capture returns, Inked and At look those
 * rectangles up to find the matching pixels. The test depends on that order: register content,
 * capture, then measure.
 */
using Engine.Hosting;
using Game.Tests.core;

namespace Game.Tests.content;

/// <summary>The generated sprites drawn by the interface on a real window, saved as a picture to look at.</summary>
public sealed class SpriteSheetWindowTests : AssetRegistryTest
{
    static readonly Color Background = new(0.16f, 0.17f, 0.2f);
    /// <summary>
    /// Links the build step to the checks. Keys have to be unique across the sheet, because a
    /// repeated one replaces the earlier rectangle and the first icon would then go unmeasured.
    /// </summary>
    static readonly Dictionary<string, RectTransform> Placed = new();

    static RectTransform Place(string name, Transform parent, float x, float yTop, float w, float h)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        // With anchors and pivot at zero, anchoredPosition is the lower-left corner measured from
        // the parent's lower-left corner. At and Inked rely on this when they use it as a pixel
        // position.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        // Callers give the top edge with y growing upwards: yTop 684 and height 80 put the lower
        // edge at 604.
        rt.anchoredPosition = new Vector2(x, yTop - h);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    static void Label(Transform canvas, string text, float yTop)
    {
        var label = Place(text, canvas, 20, yTop, 900, 24).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = 18;
        label.alignment = TextAnchor.MiddleLeft;
        label.color = new Color(0.85f, 0.87f, 0.9f);
    }

    static void Icon(Transform canvas, string key, Sprite? sprite, float x, float yTop, float w, float h)
    {
        // A missing sprite fails during the build, before an empty image can be placed.
        Assert.NotNull(sprite);
        var rt = Place(key, canvas, x, yTop, w, h);
        rt.gameObject.AddComponent<Image>().sprite = sprite;
        Placed[key] = rt;
    }

    static void BuildSheet()
    {
        // The dictionary is static, so rectangles from an earlier build would otherwise still be
        // measured.
        Placed.Clear();
        // Inked compares pixels with this same colour, so the window has to be cleared to it. Any
        // other clear colour would make bare areas count as drawn.
        WindowHost.clearColor = Background;
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>().transform;
        var sprites = SpritesLoader.Instance;

        Label(canvas, "Resources and ammunition", 712);
        float x = 20;
        foreach (var type in Enum.GetValues<IngameResourcePack.ResourceType>())
        {
            Icon(canvas, type.ToString(), sprites.GetSpriteForResource(type), x, 684, 80, 80);
            x += 88;
        }
        x += 30;
        foreach (var type in Enum.GetValues<WeaponProfile.AmmoType>())
        {
            Icon(canvas, "Ammo" + type, sprites.GetSpriteForAmmo(type), x, 676, 60, 60);
            x += 66;
        }

        Label(canvas, "Flags of the interface languages", 596);
        x = 20;
        foreach (var language in GameImages.FlagLanguages)
        {
            Icon(canvas, language.ToString(), sprites.GetSpriteForLanguage(language), x, 568, 96, 64);
            x += 108;
        }

        Label(canvas, "Achievements", 494);
        x = 20;
        foreach (var type in Enum.GetValues<Achievement.AchievementType>())
        {
            Icon(canvas, type.ToString(), sprites.GetAchievementSprite(type), x, 466, 56, 56);
            x += 62;
        }

        Label(canvas, "Armour, tiers 1 to 5", 400);
        x = 20;
        // Tiers and ids start at 1 and form the key, so the first icon of tier 5 is Armor5_1,
        // which the colour checks look up.
        for (int tier = 1; tier <= GameImages.ArmorTiers; tier++)
        {
            for (int id = 1; id <= GameImages.ArmorIconsPerTier; id++)
            {
                Icon(canvas, $"Armor{tier}_{id}", sprites.GetSpriteForArmor(tier, id), x, 372, 64, 64);
                x += 70;
            }
            x += 30;
        }

        Label(canvas, "Buttons, HUD and tutorial icons, crosshairs, boss photos, dialog avatars", 296);
        // Single throws unless exactly one crosshair entry belongs to the sniper rifle, so a
        // missing or doubled entry stops the build.
        var rest = new List<(string, Sprite?)>
        {
            ("BtnWhite", sprites.Btn_MainButton_White.Sprite), ("BtnBlue", sprites.BtnBlue.Sprite), ("BtnGreen", sprites.BtnGreen.Sprite),
            ("BtnGrey", sprites.BtnGrey.Sprite), ("AllyGo", sprites.AllyGoButton.Sprite), ("AllyStop", sprites.AllyStopButton.Sprite),
            ("Manual", sprites.ManualShootingModeIcon.Sprite), ("Automatic", sprites.AutomaticShootingModeIcon.Sprite),
            ("Reload", sprites.reloadTutorialIcon.Sprite), ("Run", sprites.runTurorialIcon.Sprite), ("Flashlight", sprites.FlashlightIcon.Sprite),
            ("NVG", sprites.NVGIcon.Sprite), ("DrawPath", sprites.DrawPathIcon.Sprite), ("Silencer", sprites.SilencerIcon.Sprite),
            ("MissileGuide", sprites.MissileGuideIcon.Sprite),
            ("Crosshair4", sprites.CrosshairSpritesData[0].CrosshairSprite.Sprite),
            ("Crosshair3", sprites.CrosshairSpritesData.Single(d => d.WeaponType == WeaponProfile.WeaponType.SniperRifle).CrosshairSprite.Sprite),
            ("Boss1", sprites.BossPhoto1.Sprite), ("Boss2", sprites.BossPhoto2.Sprite), ("Boss3", sprites.BossPhoto3.Sprite),
            ("Boss4", sprites.BossPhoto4.Sprite), ("BossUnknown", sprites.BossUnknown.Sprite),
        };
        foreach (var code in GameImages.DialogAvatarCodes) rest.Add((code, sprites.GetDialogAvatarSprite(code)));
        // Thirteen icons fill a row, 70 apart across and 72 down. Index 14 lands in the second
        // column of the second row, at x 90 with its top at 196.
        for (int i = 0; i < rest.Count; i++)
            Icon(canvas, rest[i].Item1, rest[i].Item2, 20 + i % 13 * 70, 268 - i / 13 * 72, 64, 64);
    }

    /// <summary>The screen colour at a point of a placed image, given as fractions of it from its top-left corner.</summary>
    static Color At(Texture2D shot, string key, float fx, float fy)
    {
        // Canvas units are read as screen pixels. The German flag spans 504 to 568 in y, so fy
        // 0.15 gives 504 + 0.85 * 64 = 558.4, which is row 558.
        var r = Placed[key];
        var p = r.anchoredPosition;
        return shot.GetPixel((int)(p.X + fx * r.sizeDelta.X), (int)(p.Y + (1f - fy) * r.sizeDelta.Y));
    }

    static void Near(string hex, Color actual, string what)
    {
        var expected = MiscHelpers.ToColor(hex);
        float d = MathF.Abs(expected.r - actual.r) + MathF.Abs(expected.g - actual.g) + MathF.Abs(expected.b - actual.b);
        // The limit of 0.12 is again a sum over three channels. Alpha is not looked at.
        Assert.True(d < 0.12f, $"{what}: expected {hex}, got {actual}");
    }

    /// <summary>The share of an image's rectangle that differs from the background.</summary>
    static float Inked(Texture2D shot, string key)
    {
        var r = Placed[key];
        int inked = 0, all = 0;
        for (int y = (int)r.anchoredPosition.Y; y < (int)(r.anchoredPosition.Y + r.sizeDelta.Y); y++)
            for (int x = (int)r.anchoredPosition.X; x < (int)(r.anchoredPosition.X + r.sizeDelta.X); x++)
            {
                var c = shot.GetPixel(x, y);
                // A pixel counts as drawn when its summed channel difference from the background
                // passes 0.15, so faint blending at an edge is ignored.
                if (MathF.Abs(c.r - Background.r) + MathF.Abs(c.g - Background.g) + MathF.Abs(c.b - Background.b) > 0.15f) inked++;
                all++;
            }
        // The cast comes before the division, since dividing two ints would give 0 for a partly
        // covered rectangle.
        return inked / (float)all;
    }

    [WindowFact]
    public void Sheet_of_generated_sprites_is_drawn_through_the_interface()
    {
        // Has to precede the capture, because BuildSheet fetches its sprites from SpritesLoader
        // while the capture runs.
        RegisterGameContent();
        var shot = VirtualScreen.Capture(1280, 720, 3, BuildSheet, "sprite-sheet.png");

        // For a 64 by 64 icon the limit means at least 328 of 4096 pixels must differ from the
        // background.
        Assert.All(Placed.Keys, key => Assert.True(Inked(shot, key) > 0.08f, $"{key} left almost nothing on the screen"));

        // flags the right way up, with their stripes
        Near("#000000", At(shot, "German", 0.8f, 0.15f), "German top stripe");
        // Top and bottom colours are sampled separately, so a flag drawn upside down fails even
        // though its stripes are right.
        Near("#FFCE00", At(shot, "German", 0.8f, 0.85f), "German bottom stripe");
        Near("#FFFFFF", At(shot, "Polish", 0.5f, 0.2f), "Polish top");
        Near("#DC143C", At(shot, "Polish", 0.5f, 0.8f), "Polish bottom");
        Near("#0055A4", At(shot, "French", 0.1f, 0.5f), "French hoist");
        Near("#CE2B37", At(shot, "Italian", 0.9f, 0.5f), "Italian fly");
        Near("#BC002D", At(shot, "Japanese", 0.5f, 0.5f), "Japanese disc");
        Near("#FFFFFF", At(shot, "Japanese", 0.08f, 0.1f), "Japanese field");
        Near("#C8102E", At(shot, "English", 0.5f, 0.5f), "Union Flag centre");

        // resource icons in their own colours, armour in its tier colours
        Near("#FFF4B8", At(shot, "Coins", 0.5f, 0.5f), "the star on the coin");
        // The icon is 80 high, so 0.09 reads about seven pixels below its top edge, where an
        // upside-down or shrunken cog could miss.
        Near("#D5DBE1", At(shot, "Parts", 0.5f, 0.09f), "the top tooth of the cog");
        var soul = At(shot, "Souls", 0.5f, 0.8f);
        // Compares channels with each other instead of with a fixed colour, so the shade may
        // change as long as blue leads red by more than 0.2.
        Assert.True(soul.b > soul.r + 0.2f, $"the soul flame is not blue: {soul}");
        var tier5 = At(shot, "Armor5_1", 0.3f, 0.5f);
        var tier3 = At(shot, "Armor3_1", 0.3f, 0.5f);
        // The two tiers must lean opposite ways, red over blue for tier 5 and blue over red for
        // tier 3, so swapped tiers fail.
        Assert.True(tier5.r > tier5.b + 0.3f && tier3.b > tier3.r + 0.3f, $"tier colours: gold {tier5}, blue {tier3}");
    }
}
