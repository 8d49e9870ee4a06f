/*
 * Checks how sound groups, clip loaders and the clip registry find, hold and release their audio.
 * The first tests register short generated tones under Test/ paths, so a group or loader is judged
 * against resources whose numbers and contents are known. The later ones read
 * SoundClipsLoader.Instance and the paths, voice sets and clips it really names. The last test
 * walks the registry's fields by reflection and measures loaded samples, using the phrase and loop
 * tables declared just above it as its exceptions. Tones, sample copies and the seeded start come
 * from SoundTest.
 */
using System.Reflection;

namespace Game.Tests.presentation;

public sealed class SoundRegistryTests : SoundTest
{
    /// <summary>
    /// The number is joined straight onto the prefix, so "Test/Two/two" with 1 and 2 registers
    /// "Test/Two/two1" and "Test/Two/two2", the naming a SoundGroup looks for.
    /// </summary>
    static void RegisterVariants(string prefix, params int[] numbers)
    {
        foreach (int n in numbers) RegisterClip(prefix + n, 0.1f);
    }

    /// <summary>
    /// Turns a run of random draws into variant indexes, so that the tests can compare neighbours
    /// and ranges as plain numbers.
    /// </summary>
    static List<int> Draws(SoundGroup group, int count)
    {
        var r = new List<int>();
        for (int i = 0; i < count; i++)
        {
            var clip = group.GetSoundClip();
            // Variants are matched by reference, which relies on a loader handing back the same
            // clip object at every read. A clip that belongs to no variant would give -1.
            r.Add(group.sounds.FindIndex(l => ReferenceEquals(l.AudioClip, clip)));
        }
        return r;
    }

    [Fact]
    public void Two_variant_group_alternates_strictly()
    {
        RegisterVariants("Test/Two/two", 1, 2);
        var group = new SoundGroup("Test/Two/two");
        var draws = Draws(group, 40);
        // With two variants, no equal neighbours and indexes held to 0 and 1, the draws can run 0,
        // 1, 0, 1 or 1, 0, 1, 0 and nothing else.
        for (int i = 1; i < draws.Count; i++) Assert.NotEqual(draws[i - 1], draws[i]);
        Assert.All(draws, d => Assert.InRange(d, 0, 1));
    }

    [Fact]
    public void One_variant_group_returns_it_every_time_and_larger_groups_never_repeat_the_last_draw()
    {
        RegisterVariants("Test/One/one", 1);
        // The rule against repeats has to give way here: a lone variant must come back ten times
        // out of ten.
        Assert.All(Draws(new SoundGroup("Test/One/one"), 10), d => Assert.Equal(0, d));

        RegisterVariants("Test/Four/four", 1, 2, 3, 4);
        var four = Draws(new SoundGroup("Test/Four/four"), 200);
        for (int i = 1; i < four.Count; i++) Assert.NotEqual(four[i - 1], four[i]);
        // Without this the group could pass the repeat check by swapping between two clips; 200
        // draws leave ample room for all four to turn up.
        Assert.Equal(4, four.Distinct().Count());
    }

    [Fact]
    public void Group_missing_variant_3_holds_2_even_when_4_exists()
    {
        // Number 3 is left out while 4 and 5 exist. The expected list ends at 2, so the count runs
        // up from 1 and stops at the first gap instead of skipping it.
        RegisterVariants("Test/Gap/gap", 1, 2, 4, 5);
        var group = new SoundGroup("Test/Gap/gap");
        Assert.Equal(new[] { "Test/Gap/gap1", "Test/Gap/gap2" }, group.sounds.Select(s => s.Path));
    }

    [Fact]
    public void A_variant_that_is_not_a_clip_ends_the_group_and_an_empty_group_gives_none()
    {
        RegisterVariants("Test/Mixed/mixed", 1);
        // Path 2 resolves to a text asset, not to nothing. It must still end the group, so the
        // real clip at 3 is not reached and one variant remains.
        RegisterNonClip("Test/Mixed/mixed2");
        RegisterVariants("Test/Mixed/mixed", 3);
        Assert.Single(new SoundGroup("Test/Mixed/mixed").sounds);

        var empty = new SoundGroup("Test/Nothing/nothing");
        Assert.Empty(empty.sounds);
        Assert.Null(empty.GetSoundClip());
    }

    [Fact]
    public void A_group_never_holds_more_than_99_variants()
    {
        // Registers 1 to 101, two more than a group takes. Checking the last path as well as the
        // count shows that 1 to 99 were kept and 100 and 101 dropped.
        RegisterVariants("Test/Many/many", Enumerable.Range(1, 101).ToArray());
        var group = new SoundGroup("Test/Many/many");
        Assert.Equal(99, group.sounds.Count);
        Assert.Equal("Test/Many/many99", group.sounds[^1].Path);
    }

    /// <summary>The loader's clip, used and let go of (kept out of the caller's frame so nothing holds it after).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static float[] SamplesOfFirstUse(SoundClipLoader loader)
    {
        var first = loader.AudioClip!;
        // A second read must give the same object, so a loader keeps its clip between uses and
        // does not load anew.
        Assert.Same(first, loader.AudioClip);
        return Samples(first);
    }

    [Fact]
    public void Every_loader_registers_itself_and_unload_makes_the_next_use_load_an_equal_clip_again()
    {
        // Counts runs of the factory below, which tells a real load apart from a clip that was
        // merely found again.
        int loads = 0;
        Resources.Register("Test/Counted/counted", () =>
        {
            loads++;
            return Tone("counted", 0.2f);
        });
        // Read before the constructor runs, so it is also the index at which the new loader must
        // appear in the shared static list.
        int before = SoundClipsLoader.allSoundClipLoaders.Count;
        var loader = new SoundClipLoader("Test/Counted/counted");
        Assert.Same(loader, SoundClipsLoader.allSoundClipLoaders[before]);
        Assert.Equal(0, loads); // nothing loads before first use

        var first = SamplesOfFirstUse(loader);
        // The order matters. Unload makes the loader drop its reference, then the unused assets
        // are let go, and after that the garbage collector can take the clip. The second Collect
        // reclaims objects whose finalizers ran during the wait.
        SoundClipsLoader.Instance.Unload();
        Resources.UnloadUnusedAssets();
        Assert.Null(loader.cachedPrefab);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var second = loader.AudioClip!;
        Assert.Equal(2, loads); // nothing held the first clip, so it was released and made anew
        // Compares sample values, not objects: the factory computes the same tone from the same
        // arguments, 1600 samples for 0.2 s at 8000 per second.
        Assert.Equal(first, Samples(second));
    }

    [Fact]
    public void A_clip_something_still_holds_is_the_one_the_next_use_loads_after_an_unload()
    {
        int loads = 0;
        Resources.Register("Test/Held/held", () =>
        {
            loads++;
            return Tone("held", 0.2f);
        });
        var loader = new SoundClipLoader("Test/Held/held");
        // This local is the strong reference that keeps the clip alive; its use in the assertion
        // after the unload stops the collector from taking it early.
        var playing = loader.AudioClip!; // e.g. on a source of an object that outlives the scene

        SoundClipsLoader.Instance.Unload();
        Resources.UnloadUnusedAssets();

        Assert.Same(playing, loader.AudioClip);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_missing_clip_is_none_and_a_released_clip_loads_again()
    {
        Assert.Null(new SoundClipLoader("Test/Missing/missing").AudioClip);

        // The loader is made before its clip is registered, which works because the path is looked
        // up at the first use and not in the constructor.
        var loader = new SoundClipLoader("Test/Released/released");
        RegisterClip("Test/Released/released");
        var clip = loader.AudioClip!;
        EngineObject.DestroyImmediate(clip);
        // The factory set by RegisterClip returns one captured clip, now destroyed, so a new
        // factory is needed to make a fresh one. The loader must notice the destroyed clip and ask
        // again.
        Resources.Register("Test/Released/released", () => Tone("released", 0.2f));
        Assert.NotNull(loader.AudioClip);
        Assert.NotSame(clip, loader.AudioClip);
    }

    /// <summary>
    /// The second argument names the registry field expected to hold the voice set, as attributes
    /// take constants and not objects; null means the kind has no set.
    /// </summary>
    [Theory]
    [InlineData(AnimationData.CharacterAnimationType.Male, "MaleCharacterSoundBlock")]
    [InlineData(AnimationData.CharacterAnimationType.Ninja, "NinjaCharacterSoundBlock")]
    [InlineData(AnimationData.CharacterAnimationType.Female, "FemaleCharacterSoundBlock")]
    [InlineData(AnimationData.CharacterAnimationType.MonsterFit, "MonsterCharacterSoundBlock")]
    [InlineData(AnimationData.CharacterAnimationType.MonsterNurse, "NurseCharacterSoundBlock")]
    [InlineData(AnimationData.CharacterAnimationType.Knight, null)]
    [InlineData(AnimationData.CharacterAnimationType.NeutralHuman, null)]
    [InlineData(AnimationData.CharacterAnimationType.MummyFemale, null)]
    public void Voice_sets_are_found_by_character_kind(AnimationData.CharacterAnimationType kind, string? field)
    {
        var clips = SoundClipsLoader.Instance;
        var block = clips.GetSoundBlockFor(kind);
        if (field == null)
        {
            Assert.Null(block);
            return;
        }
        Assert.Same(typeof(SoundClipsLoader).GetField(field)!.GetValue(clips), block);
        Assert.Equal(kind, block!.CharacterAnimationType);
        Assert.Null(block.enemyType);
    }

    [Fact]
    public void Only_the_turret_has_a_voice_set_by_enemy_type_and_the_sets_are_looked_up_in_their_order()
    {
        var clips = SoundClipsLoader.Instance;
        Assert.Same(clips.TurretCharacterSoundBlock, clips.GetSoundBlockFor(EnemyController.EnemyType.Turret));
        Assert.Null(clips.GetSoundBlockFor(EnemyController.EnemyType.Humanoid));
        Assert.Null(clips.TurretCharacterSoundBlock.CharacterAnimationType);
        // The sequences are compared element by element, so moving a block within soundBlocks
        // fails the test even if none is missing.
        Assert.Equal(
            new object[]
            {
                clips.MaleCharacterSoundBlock, clips.FemaleCharacterSoundBlock, clips.ZombieCharacterSoundBlock,
                clips.MonsterCharacterSoundBlock, clips.MonsterBigCharacterSoundBlock, clips.NurseCharacterSoundBlock,
                clips.TurretCharacterSoundBlock, clips.NinjaCharacterSoundBlock,
            },
            clips.soundBlocks);
        Assert.StartsWith("Sounds/CharactersVoices/Turret/Death/Death", clips.TurretCharacterSoundBlock.DeathSG.sounds[0].Path);
    }

    [Fact]
    public void Paths_follow_their_folders()
    {
        var clips = SoundClipsLoader.Instance;
        // Group paths carry the variant number and single clips do not. A field's name need not
        // match its file: ShotgunSleeve reads the MachinegunSleeve sounds.
        Assert.Equal("Sounds/MachinegunSleeve1", clips.ShotgunSleeve.sounds[0].Path);
        Assert.Equal("Sounds/BulletSleeves/S_WEP_Casing_01", clips.BulletSleeves.sounds[0].Path);
        Assert.Equal("Sounds/explosion1", clips.explosion.sounds[0].Path);
        Assert.Equal("Sounds/footstepsSnow/footstepsSnow1", clips.footstepsSnow.sounds[0].Path);
        Assert.Equal("Sounds/WeaponHits/CuttingWeaponHIt1", clips.CuttingWeaponHIt.sounds[0].Path);
        Assert.Equal("Sounds/UI/buttonClick", clips.buttonClick.Path);
        Assert.Equal("Sounds/Weapons/SMGShot", clips.SMGShot.Path);
        Assert.Equal("Sounds/Reloading/TwoHandWeaponReload", clips.TwoHandWeaponReload.Path);
        Assert.Equal("Sounds/EnemyPath/enemyPathStart", clips.enemyPathStart.Path);
        Assert.Equal("Sounds/Merchant/welcomeMerchantPhrase", clips.welcomeMerchantPhrase.Path);
        Assert.Equal("Sounds/portalDialogOpen", clips.portalDialogOpen.Path);
    }

    /// <summary>Phrase folders a voice kind never uses, so it has none: the rest must all be there.</summary>
    static readonly Dictionary<string, string[]> PhrasesAKindNeverUses = new()
    {
        // people do not spit
        ["Male"] = ["Spit"],
        ["Female"] = ["Spit"],
        // zombies make only creature sounds, and spit
        ["Zombie"] = ["ItemPickup", "HelpMe", "No", "OhMy", "Panic"],
        ["MonsterFit"] = ["ItemPickup", "HelpMe", "No", "OhMy", "Panic", "Spit"],
        ["MonsterBig"] = ["ItemPickup", "HelpMe", "No", "OhMy", "Panic", "Spit"],
        ["MonsterNurse"] = ["ItemPickup", "HelpMe", "No", "OhMy", "Panic", "Spit"],
        // a turret beeps its alerts, hurts, kills and death only
        ["Turret"] = ["Cough", "ItemPickup", "HelpMe", "No", "OhMy", "Panic", "Spit", "StealthKilledMoan"],
        // ninjas (and knights) speak with the male voice set
        ["Ninja"] = CharacterSoundBlock.PhraseNames,
    };

    /// <summary>
    /// Leads from a phrase folder to the CharacterSoundBlock field that holds its group, for lookup
    /// by reflection. ItemPickup, held in PickupSG, is the one entry that is not simply the phrase
    /// plus SG. A new phrase name without an entry here makes the registry test throw.
    /// </summary>
    static readonly Dictionary<string, string> GroupFieldOfPhrase = new()
    {
        ["Cough"] = "CoughSG", ["ItemPickup"] = "PickupSG", ["Death"] = "DeathSG",
        ["FragCommentAfterCombat"] = "FragCommentAfterCombatSG", ["FragCommentDuringCombat"] = "FragCommentDuringCombatSG",
        ["HelpMe"] = "HelpMeSG", ["Hey"] = "HeySG", ["Hmm"] = "HmmSG", ["Huh"] = "HuhSG", ["Hurt"] = "HurtSG", ["No"] = "NoSG",
        ["Spit"] = "SpitSG", ["OhMy"] = "OhMySG", ["PlayerFound"] = "PlayerFoundSG", ["PlayerFoundFar"] = "PlayerFoundFarSG",
        ["SawUnclear"] = "SawUnclearSG", ["StealthKilledMoan"] = "StealthKilledMoanSG", ["Panic"] = "PanicSG",
    };

    /// <summary>Sounds that loop: they may start and end anywhere in their cycle.</summary>
    static readonly HashSet<string> Loops =
    [
        "Sounds/rainLoop", "Sounds/HelicopterLoop", "Sounds/fluorescentLightLoop", "Sounds/enemyMissileEngineLoop",
        "Sounds/dynamiteFuseLoop", "Sounds/teleportationInProgressLoop",
    ];

    [Fact]
    public void The_registry_finds_every_clip_and_every_group_and_each_sound_starts_and_ends_at_rest()
    {
        var clips = SoundClipsLoader.Instance;
        var fields = typeof(SoundClipsLoader).GetFields(BindingFlags.Public | BindingFlags.Instance);
        var singles = fields.Where(f => f.FieldType == typeof(SoundClipLoader)).Select(f => (SoundClipLoader)f.GetValue(clips)!).ToList();
        var groups = fields.Where(f => f.FieldType == typeof(SoundGroup)).ToDictionary(f => f.Name, f => (SoundGroup)f.GetValue(clips)!);
        // These counts are exact, so adding or removing a public clip, group or voice field in the
        // registry means changing the number here.
        Assert.Equal(103, singles.Count);
        Assert.Equal(48, groups.Count);
        Assert.Equal(8, fields.Count(f => f.FieldType == typeof(CharacterSoundBlock)));

        // Findings are gathered and asserted once at the end, so a single run lists every bad
        // sound.
        var problems = new List<string>();
        foreach (var (name, group) in groups)
            if (group.sounds.Count < 2) problems.Add($"group {name} has {group.sounds.Count} variants");

        foreach (var block in clips.soundBlocks)
        {
            // The enemy type wins where there is one, giving "Turret"; other blocks use their
            // animation type, such as "MonsterFit". The result must be a key of
            // PhrasesAKindNeverUses.
            string kind = block.enemyType?.ToString() ?? block.CharacterAnimationType!.Value.ToString();
            foreach (var phrase in CharacterSoundBlock.PhraseNames)
            {
                var group = (SoundGroup)typeof(CharacterSoundBlock).GetField(GroupFieldOfPhrase[phrase])!.GetValue(block)!;
                // Both directions are checked: a listed phrase must have no variants, any other at
                // least two. Ninja lists all the phrase names, so its whole block must be empty.
                bool unused = PhrasesAKindNeverUses[kind].Contains(phrase);
                if (unused && group.sounds.Count > 0) problems.Add($"{kind} has {phrase} that it never uses");
                if (!unused && group.sounds.Count < 2) problems.Add($"{kind} {phrase} has {group.sounds.Count} variants");
            }
        }

        // every loader the registry made, singles and variants, loads a clip that is sound, not silence
        foreach (var loader in SoundClipsLoader.allSoundClipLoaders)
        {
            var clip = loader.AudioClip;
            if (clip == null)
            {
                problems.Add($"{loader.Path} is missing");
                continue;
            }
            var d = Samples(clip);
            float peak = d.Max(MathF.Abs);
            // A peak under 0.1 counts as silence and one over 1 goes beyond full scale.
            if (peak < 0.1f || peak > 1f) problems.Add($"{loader.Path} peaks at {peak}");
            // Loops leave here, after the missing and peak checks, and so skip just the test of
            // their ends.
            if (Loops.Contains(loader.Path)) continue;
            if (MathF.Abs(d[0]) > 0.01f || MathF.Abs(d[^1]) > 0.01f) problems.Add($"{loader.Path} starts or ends with a click");
        }
        Assert.Empty(problems);
    }
}
