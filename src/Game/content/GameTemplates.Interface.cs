/*
 * Yields placeholder panels for the interface, each with a size, a colour and the child paths that
 * code expects to find under it. Interface lists them group by group, and each goes through Ui,
 * which adds the common folder, a depth of 1 and the UI layer. Dialogs mostly take the Panel
 * colour and smaller pieces the Widget colour. Child names act as lookup keys, so renaming one
 * here means renaming it wherever it is looked up.
 */
namespace Game;

// Interface templates: the HUD and its widgets, dialogs, tutorials and list items. Sizes are in canvas units.
public static partial class GameTemplates
{
    /// <summary>
    /// Opaque, as six hex digits carry no alpha; entries that need to be see-through write out
    /// eight digits instead.
    /// </summary>
    const string Panel = "#2A3550";
    const string Widget = "#4A6090";

    /// <summary>
    /// Entries appear as the caller enumerates, and each pass creates them again.
    /// </summary>
    static IEnumerable<PlaceholderEntry> Interface()
    {
        // the HUD and its pieces
        yield return Ui("Gameplay/HPBarsContainer", 1920, 1080, "#00000000");
        // Health and shield bars use the same two leaf names, so the ShieldBarBG prefix is what
        // tells them apart. A search by leaf name alone could find the wrong one.
        yield return Ui("Gameplay/HpBar", 120, 14, "#30C030", "ForegroundImage", "ForegroundIndicatorImage",
            "ShieldBarBG/ForegroundImage", "ShieldBarBG/ForegroundIndicatorImage");
        yield return Ui("Gameplay/OffScreenEnemyPointer", 60, 60, "#FF4040");
        yield return Ui("Gameplay/GUIMessage", 800, 60, Widget, "Text");
        yield return Ui("Gameplay/WeaponHandSelector", 300, 120, Widget);
        // An alpha of 00 hides the background box; the Text child is listed so that there is
        // something to write to.
        yield return Ui("Gameplay/DebugText", 600, 40, "#00000000", "Text");
        yield return Ui("Gameplay/WeaponSelectorItem", 200, 200, Widget);
        yield return Ui("Gameplay/WeaponSelectionWeaponBlock", 220, 240, Widget);

        // dialogs with the children the dialogs look up
        yield return Ui("InputLocker", 1920, 1080, "#00000080", "BackButton", "BackgroundImage", "UpperCover");
        // A slash names a nested child: Text belongs to OkButton, and ItemIconImage lies two
        // levels below ItemIconContainer.
        yield return Ui("ConfirmationDialog", 900, 500, Panel, "DialogText", "YesButton", "NoButton", "OkButton/Text",
            "ItemIconContainer/ItemIconMask/ItemIconImage");
        yield return Ui("SettingsDialog", 1000, 800, Panel, "AchievementsButton", "LanguageButton", "SoundButton",
            "GraphicsButton", "ContactSupportButton", "ControlsButton", "CloudSaveButton", "PrivacySettingsButton",
            "DebugMenuButton", "PlayerIdText", "VersionText");
        yield return Ui("GraphicsSettingsDialog", 1000, 800, Panel, "PostprocessingSwitch", "VividPictureSwitch",
            "BloomSwitch", "BloodSwitch", "GreenBloodSwitch", "EnemyHPBarsSwitch", "FOVSlider", "PostprocessingAreaLocker");
        yield return Ui("ControlsSettingsDialog", 1000, 800, Panel, "LookSensitivitySlider",
            "PreciseAimSensitivitySlider", "ControlsTransparencySlider", "UnlockedWalkCenterSwitch", "ShootZoneSwitch",
            "BestWeaponsSelectionSwitch", "ShootingZoneHelpButton", "UnlockedWalkCenterHelpButton", "SetupShootButtonButton");
        yield return Ui("PrivacySettingsDialog", 1000, 800, Panel, "PrivacyPolicyButton", "TermsOfServiceButton",
            "DeleteMyDataButton", "GDPRConsentSettingsButton", "PersonalizedAdsSwitch");
        // The text sits inside the scroll view's content, so code must reach it by the full
        // four-part path.
        yield return Ui("DebugDialog", 1200, 900, Panel, "GeneralScrollView/Viewport/Content/GeneralText");
        yield return Ui("LevelUpDialog", 900, 700, Panel, "LevelUpHeaderText", "ShieldImage/LevelText",
            "SkillPointsEarnedText", "SkillPointsEarnedCountText", "TapToContinueText");
        // Has no listed children; its rows have a template of their own, MissionListItem, which at
        // 1000 wide fits within this 1200 panel.
        yield return Ui("MissionsDialog", 1200, 900, Panel);
        yield return Ui("MissionListItem", 1000, 140, Widget, "BGImage/MissionText", "ProgressIndicator/ProgressText",
            "ClaimButton", "HelpButton");
        // FlashImage and Text share one RunStageIndicator parent, so both paths must keep the same
        // prefix to stay together.
        yield return Ui("TeleportDialog", 1000, 800, Panel, "BunkerTeleportButton", "NextLevelTeleportButton",
            "ProceedButton/Text", "RunProgressSlider/RunStageIndicator/FlashImage", "RunProgressSlider/RunStageIndicator/Text",
            "GUIResoucesParent", "NoLootText");
        yield return Ui("PlayerRevivalDialog", 900, 600, Panel, "PlayAdButton/Text", "DismissButton", "PromptText");
        yield return Ui("LevelResultsDialog", 1000, 900, Panel, "StatBlock/UnderscoreImage", "StatBlock/TextMask/StatTypeText",
            "StatBlock/TextMask/StatValueText", "YourRankText", "RankText/StampImage", "TapToContinueText",
            "RankCommentText", "ResulstUnderscoreImage", "HeaderMask/HeaderText");
        // The stars are numbered from 1 to 5, so code that builds their names from an index has to
        // start at 1.
        yield return Ui("RateGameDialog", 900, 600, Panel, "RateButton", "LaterButton", "NeverButton", "HeaderText",
            "DetailsText", "Popup/Icon_Star1", "Popup/Icon_Star2", "Popup/Icon_Star3", "Popup/Icon_Star4", "Popup/Icon_Star5");
        yield return Ui("DailyBonusDialog", 1000, 800, Panel, "DailyBonusBlock", "FinalDayBonusBlock/DayText",
            "FinalDayBonusBlock/FocusImage", "FinalDayBonusBlock/FinalBonusTypeText");
        yield return Ui("DailyBonusAwardDialog", 900, 600, Panel, "OkButton/Text");
        // Its star paths match those of AchievementScrollListItem, but the image and text names
        // differ: AchievementRawImage here is RawImage there, and AchievementNameText is
        // HeaderText. Code written for one cannot fill the other unchanged.
        yield return Ui("AchievementGotMessage", 700, 140, Widget, "AchievementRawImage", "StarsContainer/Star1",
            "StarsContainer/Star2", "StarsContainer/Star3", "AchievementNameText");
        yield return Ui("AchievementScrollListItem", 1000, 135, Widget, "RawImage", "StarsContainer/Star1",
            "StarsContainer/Star2", "StarsContainer/Star3", "HeaderText", "AchievementDescriptionText");
        // Content is the innermost part of the scroll view; the achievement rows, 1000 wide, leave
        // 200 of this panel's width free.
        yield return Ui("AchievementsScrollListDialog", 1200, 900, Panel, "ScrollView/Viewport/Content");
        // Covers the whole 1920 by 1080 canvas at about half opacity, since hex 80 is 128 of 255,
        // so the screen beneath stays visible.
        yield return Ui("GUIItemFocusTutorial", 1920, 1080, "#00000080", "CoverImage", "CutholeImage", "ArrowImage",
            "Text", "Icon", "ThumbImage/ThumbTip", "CircleImage");
        yield return Ui("GUIResouceIndicator", 200, 60, Widget, "Text", "Icon");
        // Same size, colour and children as GUIResouceIndicator; the two differ in path alone, so
        // a change to one child list probably belongs in both.
        yield return Ui("GUIResouceIndicatorAlt", 200, 60, Widget, "Text", "Icon");
        yield return Ui("UpgradeAffordableIndicator", 40, 40, "#FF3030", "Text");

        // the remaining dialogs, overlays and list items
        foreach (var name in new[]
                 {
                     "GearUpgradeDialog", "FireButtonSetupDialog", "SpeechDialog", "GrenadesUpgradeDialog",
                     "NeutralHelperDialog", "HelperDialog", "PreciseShootAreaTutorial", "SkillsUpgradeDialog",
                     "ActualSkillsUpgradeDialog", "LanguageSelectionDialog", "AmmoAmountUpgradeDialog",
                     "SoundSettingsDialog", "MerchantDialog", "WeaponDetailsDialog", "BodypartsTutorial",
                     "StealthKillTutorial", "CloudSaveDialog", "RewadDialog", "GDPRDialog", "WeaponUpgradeDialog",
                     "WeaponsScrollListDialog", "ArmorUpgradeDialog",
                 })
            yield return Ui(name, 1000, 800, Panel);
        // Although named a camera, it passes through Ui like the rest and so becomes a black
        // square on the UI layer.
        yield return Ui("RenderTextureCamera", 256, 256, "#000000");
        yield return Ui("AnimatedGUIText", 400, 60, "#00000000", "Text");
        yield return Ui("SmallTutorialGUIText", 500, 80, "#00000000", "Text");
        yield return Ui("WeaponsScrollListItem", 1000, 160, Widget);
        yield return Ui("ArmorScrollListItem", 1000, 160, Widget);
        // Six digits make this cover fully opaque, unlike InputLocker, which has the same size but
        // lets the screen show through.
        yield return Ui("FullScreenCover", 1920, 1080, "#000000");
    }

    /// <summary>
    /// For example, HelperDialog at 1000 by 800 becomes Prefabs/UI/HelperDialog with depth 1. Names
    /// must therefore be given without the folder prefix. When no children are listed, params
    /// supplies an empty array, not null.
    /// </summary>
    static PlaceholderEntry Ui(string name, float w, float h, string color, params string[] children) =>
        Box("Prefabs/UI/" + name, w, h, 1f, color, children) with { Layer = "UI" };
}
