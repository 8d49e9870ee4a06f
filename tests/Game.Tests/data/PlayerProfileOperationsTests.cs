/*
 * Exercises the player profile as the game drives it: creation, session start, loot and purchases,
 * play time, the server date, load repairs and the code that reads the live profile. Many tests
 * start from NewLiveProfile, whose profile already counts one session, and call EnterLevel when
 * the outcome depends on being in a level or at the base. The wallet and the current run's loot
 * are separate packs, and comparing them shows which one an operation touched. GameEvents and the
 * Firebase log are shared, so tests remove their handlers in a finally block and compare only what
 * was logged after they began.
 */
using System.Text.RegularExpressions;
using static Game.GameplayStatisticsTracker;
using static Game.IngameResourcePack.ResourceType;

namespace Game.Tests.Data;

public sealed class PlayerProfileOperationsTests : ProfileFixture
{
    [Fact]
    public void A_new_player_gets_an_id_a_zero_wallet_ammunition_levels_and_fresh_containers()
    {
        var profile = NewLiveProfile();

        Assert.Matches(new Regex("^A[23456789ABCDEFGHJKMNPQRSTUVWXYZ]{11}$"), profile.playerId);
        // The wallet starts with four explicit zero entries in this order, not with an empty list.
        Assert.Equal([(Souls, 0L), (Parts, 0L), (Coins, 0L), (SkillPoints, 0L)], Entries(profile.GetResourcePack()));
        Assert.Equal(PlayerProfile.NewProfileAmmoTypes, profile.AmmoLevels!.Keys);
        Assert.All(profile.AmmoLevels.Values, level => Assert.Equal(0, level));
        Assert.Equal(Enum.GetValues<Achievement.AchievementType>(),
            profile.AchievementsDataContainer!.achievementDataItems.Select(a => a.AchievementType));
        Assert.Equal([StatLevel.Global, StatLevel.Level, StatLevel.Run],
            profile.StatsDataContainer!.statsTrackers.Select(t => t.StatLevel));
        Assert.NotNull(profile.MissionsDataContainer);
        Assert.Empty(profile.PlayerHelperProfiles!);
        // Creating a live profile already runs one session start, which is why later tests expect
        // 2 after starting another.
        Assert.Equal(1, profile.PlayerSessionsCount);
    }

    [Fact]
    public void Player_ids_draw_every_alphabet_character_and_differ_between_players()
    {
        var profile = new PlayerProfile();
        var seen = new HashSet<char>();
        var ids = new HashSet<string>();
        // 400 ids give 4,400 drawn characters, about 142 for each of the 31 in the alphabet if the
        // draw is even, so one missing from the set points to the generator and not to chance.
        for (int i = 0; i < 400; i++)
        {
            profile.GeneratePlayerId();
            ids.Add(profile.playerId!);
            Assert.Equal(12, profile.playerId!.Length);
            Assert.Equal('A', profile.playerId[0]);
            foreach (char c in profile.playerId[1..]) seen.Add(c);
        }
        // digits and capitals without 0, 1, I, L and O
        Assert.Equal("23456789ABCDEFGHJKMNPQRSTUVWXYZ".ToHashSet(), seen);
        Assert.Equal(400, ids.Count);
    }

    [Fact]
    public void Session_start_counts_the_start_keeps_the_first_version_and_applies_the_chosen_language()
    {
        var profile = NewLiveProfile();
        Assert.Equal(Application.version, profile.StartingGameVersion);

        // A version that is already filled in must survive the second start, while the session
        // count goes up and the language is applied again.
        profile.StartingGameVersion = "0.9";
        profile.PlayerSettingsData.LanguageOverride = SystemLanguage.German;
        profile.ProcessSessionStart();

        Assert.Equal(2, profile.PlayerSessionsCount);
        Assert.Equal("0.9", profile.StartingGameVersion);
        Assert.Equal(SystemLanguage.German, LocalizationManager.Instance.CurrentLanguage);
    }

    /// <summary>
    /// What is taken back is limited by what the wallet holds: 30 − 50 stops at 0. A wallet already
    /// at −10 is neither lowered further nor lifted to 0, and negative loot of −5 gives coins back,
    /// 20 + 5 = 25.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 50)]
    [InlineData(30, 50, 0)]
    [InlineData(0, 50, 0)]
    [InlineData(-10, 50, -10)]
    [InlineData(20, -5, 25)]
    public void Unfinished_run_loot_is_taken_back_but_never_below_zero(long walletCoins, long lootCoins, long expectedCoins)
    {
        var profile = NewLiveProfile();
        // Only the entry list is swapped, so the profile keeps its own wallet object.
        profile.GetResourcePack()!.Resources = Pack((Coins, walletCoins), (Parts, 40), (Souls, 3)).Resources;
        profile.currentRunResources = Pack((Coins, lootCoins), (Parts, 15), (Souls, 9));

        profile.ProcessSessionStart();

        Assert.Equal(expectedCoins, profile.GetResourceCount(Coins));
        Assert.Equal(25, profile.GetResourceCount(Parts));
        Assert.Equal(0, profile.GetResourceCount(Souls));
        Assert.True(profile.GetCurrentRunResources()!.IsEmpty);
        // The run loot is reset to four zero entries and still counts as empty, so IsEmpty depends
        // on the amounts and not on the number of entries.
        Assert.Equal(4, profile.GetCurrentRunResources()!.Resources.Count);
    }

    [Fact]
    public void Loot_earned_in_a_level_joins_the_run_loot_with_one_message_and_events_for_both_packs()
    {
        var profile = NewLiveProfile();
        var messages = EnterLevel();
        var coinsEarned = new List<long>();
        Action<long> onCoins = coinsEarned.Add;
        GameEvents.OnCoinsEarned.Add(onCoins);
        try
        {
            // With nonCurrentRun false inside a level, the pack goes to both the wallet and the
            // run loot; with true it goes to the wallet alone and shows no message. The zero parts
            // entry must not produce a message either.
            profile.AddResourcePack(Pack((Coins, 5), (Parts, 0)), nonCurrentRun: false);
            profile.AddResourcePack(Pack((Coins, 7)), nonCurrentRun: true);
        }
        finally
        {
            GameEvents.OnCoinsEarned.Remove(onCoins);
        }

        Assert.Equal(12, profile.GetResourceCount(Coins));
        Assert.Equal(5, profile.GetCurrentRunResources()!.GetResourceCount(Coins));
        Assert.Equal([IngameResourcePack.AddedMessageText(Coins, 5)], Shown(messages));
        Assert.StartsWith("+ 5 ", Shown(messages)[0]);
        // The 5 appears twice, once for the wallet and once for the run loot, while the 7 reached
        // only the wallet.
        Assert.Equal([5L, 5L, 7L], coinsEarned);
    }

    [Fact]
    public void Loot_at_the_base_goes_to_the_wallet_only_and_shows_no_message()
    {
        var profile = NewLiveProfile();
        // At the base there is no run to collect for, so even nonCurrentRun false leaves the run
        // loot empty.
        var messages = EnterLevel(atBase: true);

        profile.AddResourcePack(Pack((Souls, 4)), nonCurrentRun: false);

        Assert.Equal(4, profile.GetResourceCount(Souls));
        Assert.True(profile.GetCurrentRunResources()!.IsEmpty);
        Assert.Empty(Shown(messages));
    }

    [Fact]
    public void A_watched_advert_pays_the_run_loot_once_more()
    {
        var profile = NewLiveProfile();
        EnterLevel();
        profile.AddResourcePack(Pack((Coins, 10), (Souls, 3)), nonCurrentRun: false);

        // The payout goes through both packs: coins in the wallet go from 10 to 20, and souls in
        // the run loot from 3 to 6. The run loot itself has therefore grown, and a second call
        // would start from the larger amounts.
        profile.ProcessRewadedAdLootMultiplication();

        Assert.Equal(20, profile.GetResourceCount(Coins));
        Assert.Equal(6, profile.GetCurrentRunResources()!.GetResourceCount(Souls));
    }

    [Fact]
    public void A_purchase_counts_what_was_spent_and_reports_the_global_totals()
    {
        var profile = NewLiveProfile();
        var increased = new List<StatType>();
        Action<StatType> onStat = increased.Add;
        GameEvents.OnStatIncreased.Add(onStat);
        try
        {
            // Purchases feed the spent statistics, but a zero amount raises none, so PartsSpent is
            // absent. The last call is not a purchase: it moves the wallet to −(30 + 20 + 1000) =
            // −1050, with no floor, and leaves CoinsSpent at 50.
            profile.SubstractResourcePack(Pack((Coins, 30), (Parts, 0), (SkillPoints, 2)), isPurchaseEvent: true);
            profile.SubstractResourcePack(Pack((Coins, 20)), isPurchaseEvent: true);
            profile.SubstractResourcePack(Pack((Coins, 1000)), isPurchaseEvent: false);
        }
        finally
        {
            GameEvents.OnStatIncreased.Remove(onStat);
        }

        Assert.Equal(-1050, profile.GetResourceCount(Coins));
        Assert.Equal([StatType.CoinsSpent, StatType.SkillPointsSpent, StatType.CoinsSpent], increased);
        Assert.Equal(50, profile.StatsDataContainer!.GetStatValue(StatLevel.Global, StatType.CoinsSpent));
        Assert.Equal(0, profile.StatsDataContainer.GetStatValue(StatLevel.Global, StatType.PartsSpent));
        // The reported value is the running global total, 30 + 20, sent as text, and not the 20 of
        // the latest purchase.
        Assert.Equal(("CoinsSpent", "50"), LastProperty());
    }

    /// <summary>
    /// Returns the most recently set user property with its name as text; at least one must have
    /// been set before the call.
    /// </summary>
    static (string, string) LastProperty()
    {
        var (property, value) = FirebaseInitializer.Instance.SetProperties[^1];
        return (property.ToString(), value);
    }

    [Fact]
    public void Play_time_moves_into_the_tracked_time_at_each_save()
    {
        var profile = NewLiveProfile();
        Host.Step(90);
        Assert.Equal(90f, profile.TotalPlayTime);

        // Saving moves the 90 seconds of the running session into TrackedPlayTime and restarts the
        // session mark. Without the restart, the total after 30 more seconds would be 90 + 120 =
        // 210 instead of 120.
        profile.OnBeforeSaveGame();
        Host.Step(30);

        Assert.Equal(90f, profile.TrackedPlayTime);
        Assert.Equal(120f, profile.TotalPlayTime);
    }

    /// <summary>
    /// Fractions of a second are cut off, not rounded: 59.99 stays 59. Hours do not wrap into days,
    /// so 360000 / 3600 gives 100.
    /// </summary>
    [Theory]
    [InlineData(3725.9f, "01:02:05")]
    [InlineData(59.99f, "00:00:59")]
    [InlineData(360000f, "100:00:00")]
    public void Play_time_is_formatted_as_hours_minutes_seconds(float seconds, string expected)
    {
        // Setting the session mark to the current time makes the running session add nothing, so
        // only TrackedPlayTime is formatted.
        var profile = new PlayerProfile { TrackedPlayTime = seconds, trackedSessionTimeTs = Time.realtimeSinceStartup };
        Assert.Equal(expected, profile.GetPlayTimeFormatted());
    }

    [Fact]
    public void Each_ten_minute_mark_is_reported_once()
    {
        // With 25 minutes already reported and 61 played, the marks due are 30, 40, 50 and 60. The
        // first call stores 61, so the second finds no mark left to report.
        var profile = new PlayerProfile { TrackedPlayTime = 61 * 60f, TrackedFirebaseMinutes = 25 };
        var logged = FirebaseInitializer.Instance.LoggedEvents;
        int before = logged.Count;

        profile.TrackTimePlayedToFirebase();
        profile.TrackTimePlayedToFirebase();

        Assert.Equal(
            [
                FirebaseInitializer.FirebaseEvent.playedMinutes_30, FirebaseInitializer.FirebaseEvent.playedMinutes_40,
                FirebaseInitializer.FirebaseEvent.playedMinutes_50, FirebaseInitializer.FirebaseEvent.playedMinutes_60,
            ],
            logged.Skip(before));
        Assert.Equal(61, profile.TrackedFirebaseMinutes);
    }

    [Fact]
    public void The_server_date_sets_the_shop_and_last_played_dates_once_per_day()
    {
        var profile = NewLiveProfile();
        var root = GlobalCommons.Instance!;
        var day1 = new DateTime(2026, 5, 1);

        // The handshake takes the date from the root object, so it has to be set before each call.
        root.CurrentSessionServerDate = day1;
        profile.ProcessHandshakeResponse();
        Assert.Equal(day1, profile.ShopItemsDate);
        Assert.Equal(day1, profile.LastPlayedDate);

        root.CurrentSessionServerDate = day1.AddDays(1);
        profile.ProcessHandshakeResponse();
        Assert.Equal(day1.AddDays(1), profile.ShopItemsDate);
        Assert.Equal(day1.AddDays(1), profile.LastPlayedDate);
    }

    [Fact]
    public void Loading_repairs_missing_missions_a_missing_run_scope_and_too_many_weapon_slots()
    {
        var profile = new PlayerProfile
        {
            StatsDataContainer = new StatsDataContainer(),
            WeaponSlotsLevel = 9,
        };
        // Index 2 is the run scope, since trackers are ordered Global, Level, Run; loading must
        // put it back in last place.
        profile.StatsDataContainer.statsTrackers.RemoveAt(2);
        InstallRoot(profile);

        profile.OnGameLoaded();

        Assert.NotNull(profile.MissionsDataContainer);
        Assert.Equal(StatLevel.Run, profile.StatsDataContainer.statsTrackers[^1].StatLevel);
        Assert.Equal(4, profile.WeaponSlotsLevel); // the last of the five weapon-slot rows
    }

    [Fact]
    public void Using_the_handheld_portal_spends_one_and_leaves_for_the_base()
    {
        var inventory = new PlayerInventory();
        // Two portals are added so that a remaining count of 1 proves a single one was spent and
        // not the whole stack.
        inventory.AddItem(PlayerInventory.InventoryItemType.BasePortal);
        inventory.AddItem(PlayerInventory.InventoryItemType.BasePortal);
        EnterLevel();

        inventory.UseItem(PlayerInventory.InventoryItemType.BasePortal);

        Assert.Equal(1, inventory.GetItemCount(PlayerInventory.InventoryItemType.BasePortal));
        Assert.True(GameplayController.instance!.PlayerUsedHandheldTeleport);
    }

    [Fact]
    public void The_weapon_choice_is_saved_left_hand_first_skipping_empty_hands()
    {
        var profile = NewLiveProfile();
        EnterLevel();
        var guns = Game.Tests.player.weapons.Hands.Guns();
        var weapon = Game.Tests.player.weapons.Hands.Gun("gun");
        weapon.WeaponId = 42;
        // The left holder exists but carries no weapon, so it must yield no entry; weapon 42 in
        // the right hand is the single choice saved.
        guns.LeftGunController = Game.Tests.player.weapons.Hands.Holder(GunController.HandType.LeftHand);
        guns.RightGunController = Game.Tests.player.weapons.Hands.Holder(GunController.HandType.RightHand, weapon);

        profile.SaveSelectedWeapons();

        var choice = Assert.Single(profile.SelectedWeaponDataItems!);
        Assert.Equal((42, GunController.HandType.RightHand), (choice.WeaponId, choice.HandType));
    }

    [Fact]
    public void Worn_armour_and_armour_tier_follow_the_owned_list()
    {
        var profile = new PlayerProfile();
        Assert.Equal(0, profile.PlayerArmorTier);
        profile.PlayerArmors = [new ArmorProfile { Id = 3, ArmorTier = 2 }, new ArmorProfile { Id = 8, ArmorTier = 4 }];

        // Owning armour is not wearing it: nothing is worn until SelectedArmorId matches an owned
        // Id, and an unknown id such as 99 gives null instead of an error.
        Assert.Null(profile.GetArmorProfile());
        profile.SelectedArmorId = 3;
        Assert.Equal(3, profile.GetArmorProfile()!.Id);
        profile.SelectedArmorId = 99;
        Assert.Null(profile.GetArmorProfile());
        // The tier comes from the owned list and not from the worn armour: it is 4 although the
        // selected id matches nothing. With no list at all it was 0.
        Assert.Equal(4, profile.PlayerArmorTier);
    }

    [Fact]
    public void The_balance_formulas_read_whichever_profile_is_live()
    {
        // The context is created before any profile is installed and is never given one, so each
        // read has to go through the root. That is why it answers 0 at first, then follows a
        // swapped profile without being rebuilt.
        var context = new ProfileBalanceContext();
        Assert.Equal(0, context.GameProgressFactor);

        var first = new PlayerProfile { GameProgressFactor = 7, PlayerArmors = [new ArmorProfile { Id = 2 }], SelectedArmorId = 2 };
        var root = InstallRoot(first);
        Assert.Equal((7, 400), (context.GameProgressFactor, context.SelectedArmorPoints));

        root.PlayerProfile = new PlayerProfile { GameProgressFactor = 3 };
        // Writes follow the same path as reads and land on the profile that is live at the time of
        // the call.
        context.SetDailyBonuses(4, new DateTime(2026, 1, 2), []);
        Assert.Equal((3, 0), (context.GameProgressFactor, context.SelectedArmorPoints));
        Assert.Equal(4, root.PlayerProfile.CurrentDailyBonusIndex);
    }
}
