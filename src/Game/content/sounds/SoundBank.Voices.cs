/*
 * Speaks short lines with a formant synthesiser and registers them for each kind of character and
 * phrase. DefineVoices crosses VoiceKinds with the phrase names, skips what UnusedPhrases lists,
 * picks the human or creature table and gives the Builder a lambda that voices one Line per
 * variant. Utter, Spit and Radio do the voicing: each creates a SoundSketch, lets Speak draw the
 * parsed line into it, then shapes the whole result. The turret goes another way, with beeps and
 * noise under the same naming scheme. Variant counts mostly come from the length of the phrase
 * arrays, so adding a Line adds a variant.
 */
using static Game.FormantVoice;

namespace Game;

// Voices: the phrases of each kind of character, the merchant, the girls at the base and the soldiers' radios.
public static partial class SoundBank
{
    /// <summary>A phrase recipe: the words as speech sounds, the pitch contour and the effort.</summary>
    sealed record Line(string phones, (float t, float level)[] pitch, float effort = 1f);

    /// <summary>
    /// Turns a flat list into (time, level) pairs: P(0, 1.15f, 1, 0.85f) gives (0, 1.15) and (1,
    /// 0.85). The halved length rounds down, so an odd last number would be dropped silently.
    /// </summary>
    static (float, float)[] P(params float[] tv)
    {
        // An empty argument list gives an empty contour, not null.
        var r = new (float, float)[tv.Length / 2];
        for (int i = 0; i < r.Length; i++) r[i] = (tv[2 * i], tv[2 * i + 1]);
        return r;
    }

    // pitch contours
    static readonly (float, float)[] Falling = P(0, 1.15f, 1, 0.85f);
    /// <summary>
    /// The contours must stay above the phrase tables. Static fields are initialised in textual
    /// order within a file, so a table placed earlier would store null as the pitch of its lines.
    /// Times run from 0 to 1 in each contour, whatever the length of the line that uses it.
    /// </summary>
    static readonly (float, float)[] Rising = P(0, 0.9f, 0.6f, 1f, 1, 1.35f);
    /// <summary>
    /// Peaks early, at 0.4, and then drops below its starting level, the shape of a shout. Rising
    /// instead keeps its highest point for the end, as a question does.
    /// </summary>
    static readonly (float, float)[] Call = P(0, 1.1f, 0.4f, 1.3f, 1, 0.95f);
    /// <summary>
    /// Almost flat, for muttering and routine reports where a strong melody would sound excited.
    /// </summary>
    static readonly (float, float)[] Level = P(0, 1f, 1, 0.95f);
    /// <summary>
    /// Holds high for the first third and then sinks to 0.6, the lowest value among these shared
    /// contours.
    /// </summary>
    static readonly (float, float)[] Dying = P(0, 1.35f, 0.3f, 1.2f, 1, 0.6f);
    /// <summary>
    /// Climbs to 1.7 and still ends above 1, so the voice does not settle as it does in Falling or
    /// Dying.
    /// </summary>
    static readonly (float, float)[] Shriek = P(0, 1.4f, 0.3f, 1.7f, 1, 1.1f);

    /// <summary>The phrases people say (soldiers, women), a few variants each.</summary>
    static readonly Dictionary<string, Line[]> HumanPhrases = new()
    {
        ["Cough"] =
        [
            new("_:0.03 h:0.05:1 uh:0.05:0.5 h:0.1:0.5 _:0.12 h:0.05:0.9 uh:0.04:0.4 h:0.12:0.4", Falling, 1.3f),
            new("_:0.02 h:0.06:1 uh:0.06:0.6 h:0.14:0.4", Falling, 1.3f),
            new("_:0.03 h:0.04:1 uh:0.04:0.5 h:0.08:0.4 _:0.09 h:0.04:1 uh:0.04:0.5 h:0.08:0.4 _:0.1 h:0.05:0.8 h:0.1:0.3", Falling, 1.2f),
        ],
        ["ItemPickup"] =
        [
            new("n:0.06 a:0.13 i:0.08 s:0.12:0.7", Falling),
            new("m:0.07 a:0.14 i:0.07 n:0.12", Falling),
            new("o:0.14 U:0.04 y:0.05 e:0.13 schwa:0.08", Call),
        ],
        ["Death"] =
        [
            new("a:0.45 uh:0.35:0.6 h:0.2:0.3", Dying, 1.5f),
            new("uh:0.3 g:0.03 h:0.25:0.5", Dying, 1.4f),
            new("h:0.04 a:0.25 a:0.3:0.5 uh:0.25:0.25", Dying, 1.6f),
        ],
        ["FragCommentAfterCombat"] =
        [
            new("g:0.04 aw:0.14 t:0.05 I:0.07 m:0.13", Falling),
            new("k:0.05 l:0.06 I:0.16 er:0.16", Falling),
            new("h:0.05 a:0.11 h:0.06 a:0.12 h:0.05 a:0.1", Falling, 1.2f),
        ],
        ["FragCommentDuringCombat"] =
        [
            new("y:0.06 ae:0.22 schwa:0.08", Call, 1.4f),
            new("t:0.04 ei:0.14 k:0.04 dh:0.04 ae:0.13 t:0.05", Call, 1.3f),
            new("w:0.06 uh:0.1 n:0.07 d:0.04 a:0.1 U:0.08 n:0.11", Falling, 1.2f),
        ],
        ["HelpMe"] =
        [
            new("h:0.06 e:0.14 l:0.06 p:0.05 m:0.07 i:0.28", Rising, 1.4f),
            new("h:0.06 e:0.16 l:0.07 p:0.08", Call, 1.5f),
            new("m:0.06 e:0.13 d:0.04 I:0.08 k:0.07", Call, 1.5f),
        ],
        ["Hey"] =
        [
            new("h:0.07 ei:0.22 i:0.06", Call, 1.3f),
            new("h:0.06 ei:0.16 i:0.04 y:0.05 u:0.2", Call, 1.3f),
            new("o:0.12 i:0.14", Call, 1.4f),
        ],
        ["Hmm"] =
        [
            new("m:0.45", P(0, 1f, 0.5f, 0.92f, 1, 1.05f), 0.8f),
            new("h:0.03 m:0.32", Rising, 0.8f),
            new("m:0.16 _:0.05 h:0.03 m:0.22", P(0, 1f, 0.4f, 0.9f, 0.6f, 1f, 1, 1.15f), 0.8f),
        ],
        ["Huh"] =
        [
            new("h:0.06 uh:0.2", Rising),
            new("w:0.06 uh:0.15 t:0.06", Rising),
            new("e:0.22", Rising),
        ],
        ["Hurt"] =
        [
            new("uh:0.12 g:0.03 h:0.06:0.6", Falling, 1.7f),
            new("a:0.15 h:0.08:0.6", Falling, 1.8f),
            new("a:0.08 U:0.12", Call, 1.6f),
            new("h:0.03 uh:0.1 h:0.05:0.5", Falling, 1.9f),
        ],
        ["No"] =
        [
            new("n:0.07 o:0.25 u:0.08", Falling, 1.3f),
            new("n:0.08 o:0.45 u:0.15", P(0, 1.3f, 1, 0.8f), 1.4f),
            new("n:0.05 o:0.12 _:0.06 n:0.05 o:0.2", Falling, 1.3f),
        ],
        ["OhMy"] =
        [
            new("o:0.18 U:0.05 m:0.07 a:0.14 i:0.12", Call, 1.1f),
            new("o:0.16 g:0.04 aw:0.15 d:0.06", Call, 1.2f),
            new("w:0.08 o:0.32", Falling, 1.1f),
        ],
        ["PlayerFound"] =
        [
            new("dh:0.04 e:0.1 r:0.06 h:0.04 i:0.1 I:0.06 z:0.1", Call, 1.3f),
            new("k:0.04 aw:0.1 n:0.05 t:0.03 ae:0.1 k:0.03 t:0.05", Falling, 1.4f),
            new("h:0.06 ei:0.14 y:0.05 u:0.18", Call, 1.5f),
        ],
        ["PlayerFoundFar"] =
        [
            new("o:0.14 v:0.05 er:0.08 dh:0.04 e:0.16 r:0.1", Call, 1.7f),
            new("t:0.04 a:0.14 r:0.04 g:0.03 I:0.07 t:0.06", Call, 1.7f),
            new("uh:0.08 p:0.05 dh:0.03 e:0.16 r:0.1", Call, 1.6f),
        ],
        ["SawUnclear"] =
        [
            new("w:0.05 uh:0.14 t:0.06", Rising, 0.9f),
            new("h:0.04 u:0.12 z:0.06 dh:0.03 e:0.13 r:0.09", Rising, 0.9f),
            new("h:0.05 uh:0.18", Rising, 0.9f),
        ],
        ["StealthKilledMoan"] =
        [
            new("m:0.3 h:0.15:0.4", Dying, 0.7f),
            new("uh:0.3:0.5 h:0.2:0.3", Dying, 0.6f),
        ],
        ["Panic"] =
        [
            new("a:0.25 h:0.06:0.5", Shriek, 1.8f),
            new("r:0.06 uh:0.15 n:0.1", Shriek, 1.7f),
            new("n:0.04 o:0.1 n:0.04 o:0.1 n:0.04 o:0.14", Shriek, 1.6f),
        ],
    };

    /// <summary>The phrases of growling creatures (zombies and monsters): no words, only sounds.</summary>
    static readonly Dictionary<string, Line[]> CreaturePhrases = new()
    {
        ["Cough"] =
        [
            new("_:0.03 h:0.06:1 r:0.08:0.6 h:0.12:0.5", Falling, 1.4f),
            new("_:0.02 h:0.05:1 uh:0.06:0.6 r:0.1:0.4 _:0.1 h:0.06:0.8 r:0.1:0.4", Falling, 1.3f),
        ],
        ["Death"] =
        [
            new("a:0.35 uh:0.35:0.7 r:0.3:0.4", Dying, 1.6f),
            new("r:0.1 a:0.4 uh:0.4:0.5", Dying, 1.7f),
            new("uh:0.3 r:0.25:0.6 h:0.3:0.3", Dying, 1.5f),
        ],
        ["FragCommentAfterCombat"] =
        [
            new("h:0.05 r:0.4:0.8 m:0.15:0.5", Falling, 1.2f),
            new("h:0.04 uh:0.09 h:0.04 uh:0.09 h:0.04 uh:0.1", Falling, 1.2f),
        ],
        ["FragCommentDuringCombat"] =
        [
            new("r:0.08 a:0.3 r:0.12", Call, 1.6f),
            new("h:0.04 r:0.3 a:0.15", Call, 1.5f),
        ],
        ["Hey"] =
        [
            new("r:0.06 a:0.3 h:0.1:0.5", Call, 1.5f),
            new("h:0.05 uh:0.12 a:0.2", Call, 1.5f),
        ],
        ["Hmm"] =
        [
            new("m:0.3 r:0.25:0.7", Level, 0.9f),
            new("uh:0.15:0.6 r:0.35:0.6", Level, 0.9f),
        ],
        ["Huh"] =
        [
            new("h:0.05 uh:0.15 r:0.15:0.7", Rising, 1.1f),
            new("h:0.06 uh:0.22", Rising, 1.1f),
        ],
        ["Hurt"] =
        [
            new("a:0.1 g:0.03 h:0.08:0.5", Falling, 1.8f),
            new("r:0.04 a:0.14 h:0.06:0.5", Falling, 1.8f),
            new("uh:0.12 h:0.08:0.5", Falling, 1.9f),
        ],
        ["PlayerFound"] =
        [
            new("r:0.08 a:0.55 h:0.12:0.5", Call, 1.9f),
            new("h:0.05 r:0.1 a:0.45 uh:0.15:0.6", Call, 1.8f),
        ],
        ["PlayerFoundFar"] =
        [
            new("r:0.15 a:0.7 uh:0.2:0.6 h:0.12:0.4", Call, 2f),
            new("a:0.3 _:0.06 r:0.08 a:0.5 h:0.12:0.4", Call, 1.9f),
        ],
        ["SawUnclear"] =
        [
            new("h:0.05:0.4 _:0.04 h:0.05:0.4 _:0.06 uh:0.16", Rising, 1f),
            new("s:0.04:0.3 _:0.04 s:0.04:0.3 _:0.05 h:0.04 r:0.15", Rising, 1f),
        ],
        ["StealthKilledMoan"] =
        [
            new("uh:0.3:0.6 r:0.3:0.4 h:0.2:0.2", Dying, 0.9f),
            new("m:0.25:0.6 uh:0.3:0.4", Dying, 0.8f),
        ],
    };

    /// <summary>The voice kinds: the timbre, which phrase table they use, and which phrases they have.</summary>
    static readonly (string kind, Timbre timbre, bool human)[] VoiceKinds =
    [
        ("Male", new Timbre(118f, 1f, breath: 0.06f, jitter: 0.012f), true),
        ("Female", new Timbre(212f, 1.17f, breath: 0.1f, jitter: 0.012f), true),
        ("Zombie", new Timbre(84f, 0.92f, breath: 0.35f, jitter: 0.05f, rough: 0.5f, fry: 0.25f, drive: 0.45f, subharmonic: 0.2f), false),
        ("MonsterFit", new Timbre(66f, 0.82f, breath: 0.3f, jitter: 0.06f, rough: 0.6f, fry: 0.15f, drive: 0.65f, subharmonic: 0.45f), false),
        ("MonsterBig", new Timbre(46f, 0.7f, breath: 0.3f, jitter: 0.05f, rough: 0.6f, fry: 0.1f, drive: 0.75f, subharmonic: 0.7f), false),
        ("MonsterNurse", new Timbre(300f, 1.28f, breath: 0.4f, jitter: 0.07f, rough: 0.45f, fry: 0.08f, drive: 0.55f), false),
    ];

    /// <summary>Phrase folders a kind never uses and so does not have (the game filters or never asks for them).</summary>
    public static readonly IReadOnlyDictionary<string, string[]> UnusedPhrases = new Dictionary<string, string[]>
    {
        // soldiers and women do not spit
        ["Male"] = ["Spit"],
        ["Female"] = ["Spit"],
        // zombies neither call for help nor mourn, comment or panic, and pick nothing up
        ["Zombie"] = ["ItemPickup", "HelpMe", "No", "OhMy", "Panic"],
        ["MonsterFit"] = ["ItemPickup", "HelpMe", "No", "OhMy", "Panic", "Spit"],
        ["MonsterBig"] = ["ItemPickup", "HelpMe", "No", "OhMy", "Panic", "Spit"],
        ["MonsterNurse"] = ["ItemPickup", "HelpMe", "No", "OhMy", "Panic", "Spit"],
        // a turret only beeps its alerts, hurts, kills and death
        ["Turret"] = ["Cough", "ItemPickup", "HelpMe", "No", "OhMy", "Panic", "Spit", "StealthKilledMoan"],
        // ninjas and knights speak with the male voice set
        ["Ninja"] = CharacterSoundBlock.PhraseNames,
    };

    /// <summary>
    /// Registers the character phrases first, then the turret, the merchant, the girls and the
    /// radios. The last three groups have fixed asset paths and their own timbres, so they bypass
    /// VoiceKinds and the phrase tables.
    /// </summary>
    static void DefineVoices(Builder b)
    {
        foreach (var (kind, timbre, human) in VoiceKinds)
        {
            // The flag selects real words or growls. Male and Female share one table and the four
            // creatures the other, so editing a line changes each kind that reads it; only the
            // timbre tells them apart.
            var table = human ? HumanPhrases : CreaturePhrases;
            foreach (var phrase in CharacterSoundBlock.PhraseNames)
            {
                // The indexer throws if the kind has no entry, so a new row in VoiceKinds needs
                // one in UnusedPhrases too, even if its list is empty.
                if (UnusedPhrases[kind].Contains(phrase)) continue;
                string prefix = CharacterSoundBlock.PhrasePrefix(kind, phrase);
                // Must come before the table lookup, because neither table has a Spit entry and
                // the lookup would throw. Of the kinds looped over here only the zombie gets this
                // far, as the others list Spit as unused.
                if (phrase == "Spit")
                {
                    b.Set(prefix, 2, 0.8f, (v, seed) => Spit(seed, timbre, v));
                    continue;
                }
                // Throws for a phrase that is missing from the table and not listed as unused. The
                // creature table has no ItemPickup, HelpMe, No, OhMy or Panic, which is why each
                // creature kind lists those five.
                var lines = table[phrase];
                var t = timbre;
                // The count comes from the array, which keeps lines[v] in range. Male Hurt, for
                // example, has four lines and so four variants with a peak of 0.85, while Hmm has
                // three with a peak of 0.6.
                b.Set(prefix, lines.Length, VoicePeak(phrase), (v, seed) => Utter(seed, t, lines[v], v));
            }
        }
        // The turret has no timbre and no row in VoiceKinds, so the loop above never reaches it.
        DefineTurretVoice(b);

        var merchant = new Timbre(98f, 0.96f, breath: 0.08f, jitter: 0.01f);
        // A single sound has no variants, so 0 is passed, which also leaves out the small pitch
        // rise Utter gives odd variants.
        b.One("Sounds/Merchant/welcomeMerchantPhrase", 0.8f,
            () => Utter(Seed("welcome"), merchant, new Line("w:0.07 e:0.13 l:0.07 k:0.05 uh:0.1 m:0.2", P(0, 1.1f, 0.3f, 1.25f, 1, 0.85f), 1.1f), 0));
        Line[] chat =
        [
            new("h:0.04 m:0.2 _:0.06 y:0.05 e:0.14 s:0.12", P(0, 1f, 0.4f, 0.9f, 0.6f, 1.1f, 1, 0.9f)),
            new("t:0.04 ei:0.13 k:0.04 schwa:0.05 l:0.06 U:0.13 k:0.07", Falling),
            new("g:0.04 U:0.1 d:0.04 t:0.03 sh:0.06 o:0.12 i:0.08 s:0.13", Call),
        ];
        // The lambda captures the local array and timbre, so each variant speaks with the same
        // merchant voice and only the line and Utter's pitch shift differ.
        b.Set("Sounds/Merchant/randomChatMerchant", chat.Length, 0.8f, (v, seed) => Utter(seed, merchant, chat[v], v));

        var girl = new Timbre(235f, 1.2f, breath: 0.12f, jitter: 0.01f);
        Line[] hi =
        [
            new("h:0.06 a:0.14 i:0.14", Call, 1.1f),
            new("h:0.06 ei:0.18 i:0.06", Call, 1.1f),
            new("h:0.05 e:0.08 l:0.06 o:0.2 U:0.06", Call, 1.1f),
        ];
        // The same route as the merchant's chat, with a base pitch of 235 against his 98.
        b.Set("Sounds/Girls/girlHi", hi.Length, 0.8f, (v, seed) => Utter(seed, girl, hi[v], v));

        // Two short phrases per line with a pause between them, spoken with more effort (1.5 to
        // 1.6) than the neutral lines below (0.9).
        Line[] alerted =
        [
            new("k:0.04 aw:0.1 n:0.05 t:0.03 ae:0.1 k:0.03 t:0.05 _:0.08 m:0.05 u:0.1 v:0.05 I:0.08 ng:0.1", Call, 1.5f),
            new("h:0.04 o:0.1 s:0.07 t:0.03 a:0.1 i:0.06 l:0.06 _:0.07 t:0.03 a:0.12 r:0.05 g:0.03 I:0.07 t:0.05", Call, 1.5f),
            new("m:0.05 a:0.1 n:0.05 d:0.03 a:0.1 U:0.08 n:0.08 _:0.08 s:0.08 e:0.12 n:0.05 d:0.04 h:0.04 e:0.1 l:0.05 p:0.06", Call, 1.6f),
        ];
        Line[] neutral =
        [
            new("a:0.08 l:0.05 k:0.04 l:0.05 I:0.12 er:0.14", Level, 0.9f),
            new("k:0.04 aw:0.12 p:0.04 i:0.12 _:0.06 dh:0.03 ae:0.12 t:0.06", Level, 0.9f),
            new("s:0.07 e:0.1 k:0.03 t:0.03 er:0.1 _:0.05 k:0.04 l:0.05 I:0.12 er:0.14", Level, 0.9f),
        ];
        // One timbre serves both radio sets; Radio itself moves the pitch by variant and by alert
        // state.
        var radioVoice = new Timbre(124f, 1.02f, breath: 0.05f, jitter: 0.015f);
        // The flag must match the table: true raises the pitch by 12% on top of the stronger
        // effort and the Call contour already in these lines.
        b.Set("Sounds/RadioChatterAlerted/RadioChatterAlerted", alerted.Length, 0.85f, (v, seed) => Radio(seed, radioVoice, alerted[v], v, true));
        b.Set("Sounds/RadioChatterNeutral/RadioChatterNeutral", neutral.Length, 0.75f, (v, seed) => Radio(seed, radioVoice, neutral[v], v, false));
    }

    /// <summary>Shouts and deaths are loud; murmurs and moans stay quieter.</summary>
    static float VoicePeak(string phrase) => phrase switch
    {
        "Hmm" or "StealthKilledMoan" or "SawUnclear" or "Cough" => 0.6f,
        "PlayerFoundFar" or "Death" or "Panic" or "PlayerFound" or "HelpMe" => 0.95f,
        _ => 0.85f,
    };

    /// <summary>
    /// Adds up the durations of the parsed sounds, pauses included. Utter and Radio need this
    /// before they speak, since the sketch is created with its length. For "h:0.07 ei:0.22 i:0.06"
    /// it gives 0.35 s.
    /// </summary>
    static float SpeechLength(Line line)
    {
        float total = 0f;
        foreach (var s in Parse(line.phones)) total += s.duration;
        return total;
    }

    /// <summary>One spoken line: each variant a little higher or lower and quicker or slower, in a small room.</summary>
    static SoundSketch Utter(uint seed, Timbre timbre, Line line, int variant)
    {
        // The extra 0.35 s holds the 0.02 s lead-in and leaves space after the last sound for the
        // room's tail.
        var sk = new SoundSketch(SpeechLength(line) + 0.35f, seed);
        // The seed moves the pitch by up to 6% either way and odd variants sit 3% higher, so the
        // factor lies between 0.94 and 1.06 for even variants and 0.97 and 1.09 for odd ones. The
        // durations come from the line and are not changed here.
        float pitchShift = 1f + sk.Rand(-0.06f, 0.06f) + (variant % 2 == 0 ? 0f : 0.03f);
        // The with expression makes a changed copy. The timbre is shared by all phrases of a kind,
        // so altering it in place would make the pitch drift from sound to sound.
        var t = timbre with { pitch = timbre.pitch * pitchShift };
        Speak(sk, 0.02f, t, Parse(line.phones), line.pitch, line.effort);
        sk.Filter(Band.HighPass, 70f);
        // Normalising first gives the distortion a known input level, so a quiet moan and a loud
        // shout are driven equally hard. Voices without drive skip both steps and stay clean.
        if (timbre.drive > 0f) sk.Normalize(0.9f).Saturate(timbre.drive);
        return sk.Room(0.12f, 0.3f, 0.5f).Edges(0.002f, 0.03f);
    }

    /// <summary>A zombie hawks and spits: a rough throat scrape, a lip burst and a wet spatter.</summary>
    static SoundSketch Spit(uint seed, Timbre timbre, int variant)
    {
        var sk = new SoundSketch(0.75f, seed);
        // The two variants differ in their throat sounds, 0.25 s long for the first and 0.31 s for
        // the second; the pitch is not shifted as it is in Utter.
        var line = new Line(variant == 0 ? "k:0.03 h:0.16:0.8 r:0.06:0.5" : "h:0.1:0.6 r:0.1:0.6 k:0.03 h:0.08:0.7", Falling, 1.4f);
        // Speak returns the time at which the voice stops, and the lip burst and spatter are
        // placed from it, so they follow the throat sounds whichever line was chosen.
        float end = Speak(sk, 0.01f, timbre, Parse(line.phones), line.pitch, line.effort, 0.8f);
        float at = end + 0.04f;
        sk.Noise(at, 0.05f, 0.9f, 0.001f, 0.012f, 0.01f, Band.BandPass, 1500f, q: 1.2f);
        // Drops start 0.03 to 0.15 s after the burst and last 0.03 s. With the longer line they
        // end near 0.54 s, inside the 0.75 s sketch.
        for (int i = 0; i < 6; i++)
            sk.Noise(at + 0.03f + sk.Rand(0f, 0.12f), 0.03f, sk.Rand(0.2f, 0.45f), 0.001f, 0.006f, 0.005f, Band.BandPass, sk.Rand(1500f, 3500f), q: 2f);
        // Takes only 0.6 of the voice's drive, 0.27 for the zombie's 0.45, so the wet noise is
        // roughened less than its speech.
        sk.Normalize(0.9f).Saturate(timbre.drive * 0.6f);
        return sk.Edges(0.002f, 0.02f);
    }

    /// <summary>A line spoken over a soldier's radio: squelch, a narrow band, a little crunch, squelch.</summary>
    static SoundSketch Radio(uint seed, Timbre timbre, Line line, int variant, bool alerted)
    {
        float len = SpeechLength(line);
        // The parts are laid end to end: squelch to 0.06 s, speech from 0.08 s, closing squelch
        // from len + 0.11 to len + 0.20. The sketch must stay longer than that or the ending is
        // cut.
        var sk = new SoundSketch(len + 0.35f, seed);
        // Each variant is 8% of the base pitch above the one before, and an alert multiplies that
        // by 1.12. From 124, neutral variant 0 stays at 124, while alerted variant 2 becomes 124 *
        // 1.16 * 1.12, about 161.
        var t = timbre with { pitch = timbre.pitch * (1f + 0.08f * variant) * (alerted ? 1.12f : 1f) };
        sk.Noise(0f, 0.06f, 0.5f, 0.002f, 0f, 0.01f, Band.BandPass, 2500f, q: 0.8f);
        sk.Tone(0f, 0.04f, 1800f, 0.2f, 0.001f, 0f, 0.01f, osc: Osc.Square);
        Speak(sk, 0.08f, t, Parse(line.phones), line.pitch, line.effort);
        // Faint hiss for as long as the channel is open. It starts where the first squelch stops
        // and ends at len + 0.11, exactly where the closing one begins, so keep these times in
        // step with end below.
        sk.Noise(0.06f, len + 0.05f, 0.06f, 0.01f, 0f, 0.02f, Band.BandPass, 3000f, q: 0.5f);
        float end = 0.08f + len + 0.03f;
        sk.Noise(end, 0.09f, 0.55f, 0.002f, 0.04f, 0.02f, Band.BandPass, 2800f, q: 0.7f);
        // Applied after all layers so that squelch, hiss and speech share the same 400 to 3000 Hz
        // band, as if they came from one small speaker.
        sk.Filter(Band.HighPass, 400f, 0.8f).Filter(Band.LowPass, 3000f, 0.9f);
        // The band filter removes much of the energy, so the level is restored before the
        // distortion; otherwise the crunch would depend on how much of the line was filtered away.
        sk.Normalize(0.9f).Saturate(0.35f);
        return sk.Edges(0.002f, 0.02f);
    }

    /// <summary>The turret's voice is a machine's: alert beeps, queries, glitches and a power-down.</summary>
    static void DefineTurretVoice(Builder b)
    {
        // Builds names the same way as the spoken kinds do. UnusedPhrases is not consulted here,
        // so its Turret list and the phrases defined below have to be kept in step by hand.
        string V(string phrase) => CharacterSoundBlock.PhrasePrefix("Turret", phrase);
        b.Set(V("Hey"), 2, 0.7f, (v, seed) =>
        {
            var sk = new SoundSketch(0.4f, seed);
            // The second beep is a fifth higher, 880 to 1320 or 990 to 1485 Hz, after a gap of
            // 0.02 s.
            float f = v == 0 ? 880f : 990f;
            sk.Tone(0f, 0.11f, f, 0.6f, 0.003f, 0f, 0.02f, osc: Osc.Square);
            sk.Tone(0.13f, 0.16f, f * 1.5f, 0.6f, 0.003f, 0f, 0.03f, osc: Osc.Square);
            return sk.Filter(Band.LowPass, 3500f).Edges();
        });
        b.Set(V("Huh"), 2, 0.6f, (v, seed) =>
        {
            var sk = new SoundSketch(0.35f, seed);
            // Both variants end at 1300 Hz, so they always rise like a question; the second starts
            // at 580 instead of 500 Hz.
            sk.Tone(0f, 0.25f, 500f + 80f * v, 0.6f, 0.005f, 0f, 0.03f, freqEnd: 1300f, osc: Osc.Triangle);
            return sk.Edges();
        });
        b.Set(V("Hmm"), 2, 0.5f, (v, seed) =>
        {
            var sk = new SoundSketch(0.7f, seed);
            sk.Tone(0f, 0.6f, 620f + 60f * v, 0.5f, 0.02f, 0f, 0.1f, osc: Osc.Triangle, vibrato: 3f, vibratoRate: 7f);
            // A quiet 60 Hz saw under the wavering tone adds a mains-like hum.
            sk.Tone(0f, 0.6f, 60f, 0.2f, 0.02f, 0f, 0.1f, osc: Osc.Saw);
            return sk.Filter(Band.LowPass, 2500f).Edges();
        });
        b.Set(V("SawUnclear"), 2, 0.55f, (v, seed) =>
        {
            var sk = new SoundSketch(0.3f, seed);
            sk.Tone(0f, 0.06f, 1200f, 0.5f, 0.002f, 0f, 0.01f, osc: Osc.Square);
            // Only the start of the second beep depends on the variant; both slide up to 1800 Hz.
            sk.Tone(0.09f, 0.08f, v == 0 ? 1500f : 1350f, 0.5f, 0.002f, 0f, 0.01f, freqEnd: 1800f, osc: Osc.Square);
            return sk.Filter(Band.LowPass, 3500f).Edges();
        });
        b.Set(V("PlayerFound"), 2, 0.8f, (v, seed) =>
        {
            var sk = new SoundSketch(0.6f, seed);
            // Four equal beeps, 0.08 s on and 0.04 s off, ending at 0.44 s. The steady repeat sets
            // this alarm apart from the two-note Hey.
            for (int i = 0; i < 4; i++) sk.Tone(i * 0.12f, 0.08f, v == 0 ? 1320f : 1480f, 0.6f, 0.002f, 0f, 0.01f, osc: Osc.Square);
            return sk.Filter(Band.LowPass, 4000f).Edges();
        });
        b.Set(V("PlayerFoundFar"), 2, 0.8f, (v, seed) =>
        {
            var sk = new SoundSketch(1.0f, seed);
            // Two slow sirens of 0.38 s with a 0.04 s gap, the second ending at 0.8 s. They are
            // longer than the PlayerFound beeps, as suits a call over distance.
            for (int i = 0; i < 2; i++)
                sk.Tone(i * 0.42f, 0.38f, 700f, 0.6f, 0.01f, 0f, 0.04f, freqEnd: v == 0 ? 1400f : 1600f, osc: Osc.Saw);
            return sk.Filter(Band.LowPass, 3000f).Edges();
        });
        b.Set(V("Hurt"), 3, 0.7f, (v, seed) =>
        {
            var sk = new SoundSketch(0.3f, seed);
            // The buzz rises by 40 Hz per variant: 140, 180 and 220 Hz.
            sk.Tone(0f, 0.18f, 140f + 40f * v, 0.6f, 0.001f, 0.08f, 0.02f, osc: Osc.Square);
            sk.Noise(0f, 0.2f, 0.5f, 0.001f, 0.06f, 0.02f, Band.BandPass, 2200f, grain: 900f);
            // Three very short beeps at random times and pitches act as glitches; the latest ends
            // by 0.17 s, before the buzz does.
            for (int i = 0; i < 3; i++) sk.Tone(sk.Rand(0f, 0.15f), 0.02f, sk.Rand(800f, 2500f), 0.3f, 0.001f, 0f, 0.005f, osc: Osc.Square);
            return sk.Saturate(0.4f).Edges();
        });
        b.Set(V("Death"), 2, 0.85f, (v, seed) =>
        {
            var sk = new SoundSketch(1.4f, seed);
            // The long fall to 60 Hz is the power-down. Its start drops by 100 Hz for the second
            // variant, but both reach the same end.
            sk.Tone(0f, 1.2f, 900f - 100f * v, 0.6f, 0.005f, 0f, 0.3f, freqEnd: 60f, osc: Osc.Saw);
            sk.Noise(0f, 1.0f, 0.35f, 0.001f, 0.3f, 0.2f, Band.BandPass, 3000f, grain: 1200f);
            // Sparks are scattered over the first 0.8 s, while the tone is still falling. The
            // low-pass on the next line leaves them mainly between 3000 and 4500 Hz.
            for (int i = 0; i < 8; i++) sk.Noise(sk.Rand(0f, 0.8f), 0.02f, sk.Rand(0.3f, 0.7f), 0.001f, 0.004f, 0.005f, Band.HighPass, 3000f);
            return sk.Filter(Band.LowPass, 4500f).Edges();
        });
        b.Set(V("FragCommentAfterCombat"), 2, 0.55f, (v, seed) =>
        {
            var sk = new SoundSketch(0.45f, seed);
            sk.Tone(0f, 0.12f, 1320f, 0.5f, 0.003f, 0f, 0.02f, osc: Osc.Triangle);
            // Lower than the first note in both variants, 880 or 990 after 1320 Hz, so the pair
            // falls and sounds like a task completed.
            sk.Tone(0.15f, 0.22f, v == 0 ? 880f : 990f, 0.5f, 0.003f, 0f, 0.05f, osc: Osc.Triangle);
            return sk.Edges();
        });
        b.Set(V("FragCommentDuringCombat"), 2, 0.55f, (v, seed) =>
        {
            var sk = new SoundSketch(0.35f, seed);
            // Three quick steps down: 1760, 1540 and 1320 Hz for variant 0, and 60 Hz lower
            // throughout for variant 1.
            for (int i = 0; i < 3; i++) sk.Tone(i * 0.08f, 0.06f, 1760f - 220f * i - 60f * v, 0.5f, 0.002f, 0f, 0.01f, osc: Osc.Square);
            return sk.Filter(Band.LowPass, 4000f).Edges();
        });
    }
}
