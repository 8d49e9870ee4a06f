/*
 * Synthesises the weapon sounds from layers of noise, tones and metallic strikes. DefineWeapons
 * hands the builder a path, a number and a function for each sound or set of variants, and a
 * function does no work until the builder calls it. Plain shots pass a recipe to Gun or a few
 * numbers to Suppressed; shots with extra parts add layers to the sketch Gun returns, and other
 * sounds start a SoundSketch of their own. Order matters there: layers first, then saturation or
 * filtering, then room, with the edge fades last. Times are in seconds from the start of the
 * sketch.
 */
namespace Game;

// Guns, launchers, reloads and the weapon handling sounds. Light guns snap and end quickly; heavy ones thump
// lower and roll on longer.
public static partial class SoundBank
{
    /// <summary>
    /// Arguments left out, here mechFreq, drive and room, take the defaults of GunRecipe, so
    /// changing a default also changes each recipe that omits it.
    /// </summary>
    static readonly GunRecipe Pistol = new(0.55f, 0.6f, 4500f, 0.8f, 3500f, 0.03f, 0.5f, 115f, 0.045f, 0.18f, 0.14f, mech: 0.18f, mechDelay: 0.045f);
    static readonly GunRecipe HeavyPistol = new(0.8f, 0.7f, 4200f, 0.9f, 3000f, 0.045f, 0.8f, 90f, 0.07f, 0.28f, 0.22f, mech: 0.2f, mechDelay: 0.05f, drive: 0.5f);
    /// <summary>
    /// The mechanism follows 120 ms after the shot, where the two pistols have 45 and 50 ms, so it
    /// is heard as a separate event and not as part of the crack.
    /// </summary>
    static readonly GunRecipe Revolver = new(0.9f, 0.8f, 4800f, 0.9f, 3200f, 0.05f, 0.85f, 85f, 0.075f, 0.32f, 0.28f, mech: 0.12f, mechDelay: 0.12f, mechFreq: 1900f, drive: 0.5f);
    static readonly GunRecipe Smg = new(0.38f, 0.5f, 5000f, 0.75f, 3800f, 0.022f, 0.35f, 135f, 0.03f, 0.14f, 0.09f, mech: 0.15f, mechDelay: 0.03f, mechFreq: 3000f);
    static readonly GunRecipe Uzi = new(0.34f, 0.45f, 5200f, 0.7f, 4000f, 0.02f, 0.3f, 140f, 0.028f, 0.12f, 0.08f, mech: 0.16f, mechDelay: 0.028f, mechFreq: 3200f);
    static readonly GunRecipe Rifle = new(0.85f, 0.9f, 5200f, 0.85f, 3200f, 0.042f, 0.65f, 95f, 0.06f, 0.32f, 0.28f, mech: 0.12f, mechDelay: 0.04f, drive: 0.5f, room: 0.18f);
    static readonly GunRecipe M16 = new(0.8f, 0.85f, 5600f, 0.8f, 3400f, 0.038f, 0.6f, 100f, 0.055f, 0.3f, 0.25f, mech: 0.13f, mechDelay: 0.035f, drive: 0.5f, room: 0.18f);
    static readonly GunRecipe Machinegun = new(0.7f, 0.75f, 4600f, 0.95f, 2800f, 0.045f, 0.75f, 82f, 0.06f, 0.3f, 0.22f, mech: 0.14f, mechDelay: 0.035f, drive: 0.6f);
    /// <summary>
    /// A mechDelay of half a second puts the mechanism well clear of the shot, like a bolt worked
    /// by hand; the self-loading guns use 28 to 60 ms. It has to stay below the length of the sound
    /// to be heard.
    /// </summary>
    static readonly GunRecipe Sniper = new(1.6f, 1f, 5800f, 0.9f, 3000f, 0.06f, 0.9f, 70f, 0.11f, 0.45f, 0.55f, mech: 0.1f, mechDelay: 0.5f, mechFreq: 1800f, drive: 0.55f, room: 0.3f);
    static readonly GunRecipe HeavySniper = new(2f, 1f, 5400f, 1f, 2600f, 0.075f, 1f, 55f, 0.15f, 0.5f, 0.75f, mech: 0.1f, mechDelay: 0.6f, mechFreq: 1500f, drive: 0.65f, room: 0.35f);
    /// <summary>
    /// With mech at 0 there is no mechanism layer to time, which is why mechDelay and mechFreq are
    /// not given.
    /// </summary>
    static readonly GunRecipe Shotgun = new(1.3f, 0.5f, 4000f, 1f, 2400f, 0.08f, 1f, 60f, 0.12f, 0.45f, 0.5f, mech: 0f, drive: 0.65f, room: 0.25f);
    static readonly GunRecipe AutoShotgun = new(1.1f, 0.55f, 4200f, 1f, 2600f, 0.07f, 0.95f, 64f, 0.1f, 0.42f, 0.4f, mech: 0.16f, mechDelay: 0.06f, mechFreq: 2100f, drive: 0.65f, room: 0.22f);
    static readonly GunRecipe DoubleBarrel = new(1.5f, 0.55f, 3800f, 1f, 2200f, 0.09f, 1f, 54f, 0.14f, 0.5f, 0.6f, mech: 0f, drive: 0.7f, room: 0.28f);

    static void DefineWeapons(Builder b)
    {
        // Set passes each of the 3 variants its number v and its own seed s. The single shots
        // below make their seed from a fixed name instead; that name is separate from the path, so
        // editing the path alone leaves the sound as it was.
        b.Set("Sounds/Weapons/Pistol/PistolShot", 3, 0.9f, (v, s) => Gun(s, Pistol, v));
        b.One("Sounds/heavyPistolShot", 0.95f, () => Gun(Seed("heavyPistolShot"), HeavyPistol));
        b.One("Sounds/Weapons/revolverShot", 0.95f, () => Gun(Seed("revolverShot"), Revolver));
        b.One("Sounds/uziShot", 0.85f, () => Gun(Seed("uziShot"), Uzi));
        b.One("Sounds/Weapons/SMGShot", 0.88f, () => Gun(Seed("SMGShot"), Smg));
        b.One("Sounds/rifleShot", 0.95f, () => Gun(Seed("rifleShot"), Rifle));
        b.One("Sounds/Weapons/m16shot", 0.95f, () => Gun(Seed("m16shot"), M16));
        b.One("Sounds/Weapons/machinegunShot", 0.95f, () => Gun(Seed("machinegunShot"), Machinegun));
        b.One("Sounds/sniperRifleShot", 0.98f, () => Gun(Seed("sniperRifleShot"), Sniper));
        b.One("Sounds/Weapons/heavySniperShot", 0.98f, () => Gun(Seed("heavySniperShot"), HeavySniper));
        b.One("Sounds/shotgunFire", 0.98f, () => Gun(Seed("shotgunFire"), Shotgun));
        b.One("Sounds/Weapons/strikerShotgunShot", 0.98f, () =>
        {
            // The drum is added to the finished shot, so its strike at 0.32 s comes on top of the
            // recipe's own mechanism at 0.06 s.
            var sk = Gun(Seed("strikerShotgunShot"), AutoShotgun);
            sk.Strike(0.32f, 1500f, 0.15f, 0.015f, MetalRatios, tick: 0.4f); // the drum turns on
            return sk;
        });
        b.One("Sounds/Weapons/spazShotgunShot", 0.98f, () =>
        {
            // The with expression makes a changed copy, so the striker shotgun's recipe stays as
            // it is. Setting mech to 0 drops the automatic action in favour of the pump below, and
            // a length of 1.2 s leaves about 0.6 s after the last pump strike at 0.57 s.
            var sk = Gun(Seed("spazShotgunShot"), AutoShotgun with { length = 1.2f, mech = 0f });
            // the pump: back and forward
            sk.Noise(0.38f, 0.07f, 0.25f, 0.005f, 0.02f, 0.01f, Band.BandPass, 1500f, 2500f, 1.3f);
            // Each stroke is a scrape that ends in a strike: the first runs from 0.38 to 0.45 s
            // and hits at 0.44 s, the second from 0.52 to 0.58 s and hits at 0.57 s. Move a scrape
            // and its strike together.
            sk.Strike(0.44f, 1300f, 0.3f, 0.02f, MetalRatios, tick: 0.5f);
            sk.Noise(0.52f, 0.06f, 0.25f, 0.005f, 0.02f, 0.01f, Band.BandPass, 2500f, 1500f, 1.3f);
            sk.Strike(0.57f, 1700f, 0.35f, 0.02f, MetalRatios, tick: 0.6f);
            return sk;
        });
        b.One("Sounds/doubleBarrelShotgunShot", 0.98f, () =>
        {
            var sk = Gun(Seed("doubleBarrelShotgunShot"), DoubleBarrel);
            // The second barrel follows 12 ms later at 0.8 of the level, so the two read as one
            // ragged blast. It needs a seed of its own, because two identical copies so close
            // together would give a hollow, comb-filtered sound. At 1.4 s long it ends at 1.412 s.
            sk.Mix(Gun(Seed("doubleBarrelShotgunShot2"), DoubleBarrel with { length = 1.4f, tail = 0.3f }), 0.012f, 0.8f);
            return sk;
        });
        b.One("Sounds/grenadeLauncherFire", 0.95f, () =>
        {
            var sk = new SoundSketch(0.9f, Seed("grenadeLauncherFire"));
            sk.Noise(0f, 0.3f, 0.9f, 0.001f, 0.05f, 0.02f, Band.LowPass, 900f, 250f);
            // The fall from 220 to 70 Hz gives the hollow thump, while the noise above it supplies
            // the burst of air.
            sk.Tone(0f, 0.4f, 220f, 1f, 0.001f, 0.07f, 0.02f, freqEnd: 70f);
            sk.Tone(0f, 0.2f, 180f, 0.4f, 0.002f, 0.05f, 0.02f, osc: Osc.Triangle); // the tube rings
            sk.Noise(0.02f, 0.85f, 0.18f, 0.01f, 0.25f, 0.1f, Band.LowPass, 1000f);
            sk.Strike(0.08f, 1700f, 0.15f, 0.015f, MetalRatios);
            // Saturating before the room keeps the distortion out of the reverberation, and fading
            // last closes the reverberation's tail too. The 0.5 ms fade at the start is short
            // enough to leave the attack sharp.
            return sk.Saturate(0.4f).Room(0.15f, 0.6f, 0.35f).Edges(0.0005f, 0.04f);
        });

        // The second number grows with the weapon, from 0.2 for this pistol to 1 for the sniper
        // rifle. The last is the variant, fixed at 1 for single sounds and taken from v in the
        // sets.
        b.One("Sounds/silencedPistolShot", 0.75f, () => Suppressed(Seed("silencedPistolShot"), 0.2f, 1));
        b.One("Sounds/rifleSuppressed1", 0.8f, () => Suppressed(Seed("rifleSuppressed1"), 0.7f, 1));
        b.One("Sounds/Weapons/m16SuppressedShot", 0.8f, () => Suppressed(Seed("m16SuppressedShot"), 0.6f, 1));
        b.One("Sounds/Weapons/SMGSuppressedShot", 0.75f, () => Suppressed(Seed("SMGSuppressedShot"), 0.35f, 1));
        b.Set("Sounds/Weapons/UziSilenced/uziSilenced", 3, 0.72f, (v, s) => Suppressed(s, 0.25f, v));
        b.Set("Sounds/Weapons/SniperSilenced/sniperSilenced", 2, 0.85f, (v, s) => Suppressed(s, 1f, v));

        b.One("Sounds/missileLaunch", 0.95f, () =>
        {
            var sk = new SoundSketch(1.5f, Seed("missileLaunch"));
            sk.Noise(0f, 0.4f, 0.8f, 0.001f, 0.08f, 0.05f, Band.LowPass, 2000f, 300f);
            sk.Tone(0f, 0.5f, 150f, 0.7f, 0.001f, 0.1f, 0.05f, freqEnd: 50f);
            // Unlike the two blast layers, this one has a decay of 0 and a long release of 0.6 s,
            // so it holds and then fades as its band sinks from 1200 to 400 Hz.
            sk.Noise(0.02f, 1.45f, 0.7f, 0.05f, 0f, 0.6f, Band.BandPass, 1200f, 400f, 0.8f); // the motor leaving
            return sk.Saturate(0.4f).Room(0.2f, 0.7f, 0.3f).Edges(0.0005f, 0.1f);
        });
        b.One("Sounds/missileStart", 0.9f, () =>
        {
            var sk = new SoundSketch(0.9f, Seed("missileStart"));
            sk.Noise(0f, 0.06f, 0.6f, 0.001f, 0.02f, 0.01f, Band.HighPass, 2000f);
            // The cutoff climbs from 600 to 2500 Hz, so the motor opens up as it catches, the
            // reverse of the falling motor in missileLaunch.
            sk.Noise(0.02f, 0.85f, 0.9f, 0.08f, 0f, 0.3f, Band.LowPass, 600f, 2500f, 0.9f);
            sk.Noise(0.02f, 0.85f, 0.3f, 0.05f, 0f, 0.3f, Band.LowPass, 200f, grain: 150f);
            return sk.Saturate(0.3f).Edges(0.0005f, 0.05f);
        });
        b.One("Sounds/missileSpew", 0.8f, () =>
        {
            var sk = new SoundSketch(0.8f, Seed("missileSpew"));
            // Lowering a high-pass cutoff from 3500 to 1500 Hz lets more of the lower noise
            // through, so the hiss thickens while it dies away.
            sk.Noise(0f, 0.75f, 1f, 0.01f, 0.25f, 0.2f, Band.HighPass, 3500f, 1500f);
            sk.Noise(0f, 0.6f, 0.4f, 0.01f, 0.15f, 0.1f, Band.BandPass, 900f, q: 0.8f);
            return sk.Edges(0.001f, 0.05f);
        });

        b.One("Sounds/Reloading/SingleHandWeaponReload", 0.75f, () =>
        {
            var sk = new SoundSketch(0.95f, Seed("SingleHandWeaponReload"));
            sk.Strike(0.02f, 2300f, 0.6f, 0.015f, MetalRatios, tick: 0.6f);              // magazine released
            sk.Noise(0.06f, 0.1f, 0.25f, 0.01f, 0.03f, 0.02f, Band.BandPass, 1800f, 900f, 1.2f); // slides out
            // The scrape ends at 0.5 s, just when the seating strike sounds. The quiet from 0.16
            // to 0.42 s stands for the time without a magazine, and the sweep is the mirror of the
            // one that slid out.
            sk.Noise(0.42f, 0.08f, 0.3f, 0.01f, 0.03f, 0.02f, Band.BandPass, 900f, 1800f, 1.2f); // slides in
            sk.Strike(0.5f, 1600f, 0.9f, 0.02f, MetalRatios, tick: 0.8f);               // seated
            sk.Noise(0.7f, 0.06f, 0.3f, 0.005f, 0.02f, 0.01f, Band.BandPass, 2500f, 3500f, 1.3f); // slide back
            sk.Strike(0.76f, 2000f, 1f, 0.02f, MetalRatios, tick: 0.9f);                // slide forward
            return sk.Room(0.06f, 0.2f, 0.5f).Edges(0.0005f, 0.02f);
        });
        b.One("Sounds/Reloading/TwoHandWeaponReload", 0.8f, () =>
        {
            var sk = new SoundSketch(1.35f, Seed("TwoHandWeaponReload"));
            // Same sequence as the one-handed reload, but slower and pitched lower: the magazine
            // is seated at 0.66 s with a 1300 Hz strike, against 0.5 s and 1600 Hz there.
            sk.Strike(0.02f, 1900f, 0.6f, 0.018f, MetalRatios, tick: 0.6f);
            sk.Noise(0.07f, 0.14f, 0.3f, 0.01f, 0.04f, 0.02f, Band.BandPass, 1500f, 700f, 1.2f);
            sk.Noise(0.55f, 0.12f, 0.35f, 0.01f, 0.04f, 0.02f, Band.BandPass, 700f, 1500f, 1.2f);
            sk.Strike(0.66f, 1300f, 1f, 0.025f, MetalRatios, tick: 0.9f);
            // Starts together with the seating strike and puts a short 120 Hz thud under it for
            // weight.
            sk.Tone(0.66f, 0.1f, 120f, 0.4f, 0.001f, 0.02f, 0.01f);
            sk.Noise(0.95f, 0.09f, 0.35f, 0.005f, 0.03f, 0.01f, Band.BandPass, 2000f, 3200f, 1.3f); // the bolt pulled
            sk.Strike(1.05f, 1500f, 1f, 0.022f, MetalRatios, tick: 1f);                          // and let go
            return sk.Room(0.06f, 0.2f, 0.5f).Edges(0.0005f, 0.02f);
        });
        b.One("Sounds/reloadNoAmmo", 0.5f, () =>
        {
            var sk = new SoundSketch(0.15f, Seed("reloadNoAmmo"));
            sk.Strike(0f, 3200f, 1f, 0.006f, MetalRatios, tick: 0.8f);
            return sk.Edges(0.0002f, 0.01f);
        });
        b.One("Sounds/aimModeSwitch", 0.5f, () =>
        {
            var sk = Click(Seed("aimModeSwitch"), 0.05f, 1400f);
            var whir = new SoundSketch(0.2f, Seed("aimModeSwitch2"));
            whir.Tone(0f, 0.15f, 600f, 0.25f, 0.01f, 0f, 0.05f, freqEnd: 900f, osc: Osc.Triangle);
            // The click is mixed into the whir, so the sketch returned is the whir's and the edge
            // fades act on both sounds together.
            return whir.Mix(sk, 0f).Edges();
        });
        b.One("Sounds/SniperLaserEngage", 0.55f, () =>
        {
            var sk = new SoundSketch(0.4f, Seed("SniperLaserEngage"));
            sk.Tone(0f, 0.12f, 1800f, 0.5f, 0.003f, 0f, 0.02f, freqEnd: 2600f, osc: Osc.Sine);
            // Takes over at 0.12 s and 2600 Hz, exactly where the first tone's glide ends, so the
            // two join as one rising chirp. It stops at 0.34 s, together with the hum.
            sk.Tone(0.12f, 0.22f, 2600f, 0.4f, 0.005f, 0.08f, 0.05f, vibrato: 0.2f, vibratoRate: 30f);
            sk.Tone(0f, 0.34f, 60f, 0.15f, 0.01f, 0f, 0.05f, osc: Osc.Saw); // the emitter's hum
            return sk.Edges();
        });
        b.One("Sounds/weaponSelection", 0.6f, () =>
        {
            var sk = new SoundSketch(0.45f, Seed("weaponSelection"));
            sk.Noise(0f, 0.25f, 0.4f, 0.03f, 0.08f, 0.05f, Band.BandPass, 1800f, q: 0.7f);
            sk.Strike(0.15f, 1900f, 0.6f, 0.03f, MetalRatios, tick: 0.4f);
            sk.Strike(0.2f, 2600f, 0.35f, 0.02f, MetalRatios, tick: 0.3f);
            return sk.Edges();
        });
        b.One("Sounds/attachmentMount", 0.6f, () =>
        {
            var sk = new SoundSketch(0.45f, Seed("attachmentMount"));
            // The slide rises for 0.18 s and the latch closes at 0.2 s. The dismount sound turns
            // this round: latch first, then a falling slide.
            sk.Noise(0f, 0.18f, 0.35f, 0.01f, 0f, 0.04f, Band.BandPass, 900f, 2600f, 1.6f);
            sk.Strike(0.2f, 2100f, 1f, 0.02f, MetalRatios, tick: 0.8f);
            sk.Strike(0.24f, 3100f, 0.4f, 0.012f, MetalRatios, tick: 0.3f);
            return sk.Edges();
        });
        b.One("Sounds/attachmentDismount", 0.6f, () =>
        {
            var sk = new SoundSketch(0.45f, Seed("attachmentDismount"));
            sk.Strike(0f, 2600f, 0.8f, 0.015f, MetalRatios, tick: 0.8f);
            sk.Noise(0.05f, 0.22f, 0.35f, 0.01f, 0f, 0.06f, Band.BandPass, 2600f, 800f, 1.6f);
            sk.Strike(0.28f, 1400f, 0.4f, 0.02f, MetalRatios, tick: 0.3f);
            return sk.Edges();
        });
        b.One("Sounds/weaponDisintegrate", 0.8f, () =>
        {
            var sk = new SoundSketch(1.1f, Seed("weaponDisintegrate"));
            sk.Tone(0f, 1f, 900f, 0.4f, 0.01f, 0f, 0.4f, freqEnd: 90f, osc: Osc.Square, vibrato: 2f, vibratoRate: 23f);
            sk.Noise(0f, 1f, 0.6f, 0.01f, 0.35f, 0.2f, Band.HighPass, 2000f, grain: 4000f);
            // Crackles scattered at random; the latest can start at 0.8 s and lasts 15 ms, so all
            // of them end well inside the 1.1 s sketch.
            for (int i = 0; i < 25; i++)
                sk.Noise(sk.Rand(0f, 0.8f), 0.015f, sk.Rand(0.2f, 0.6f), 0.0005f, 0.004f, 0.003f, Band.HighPass, sk.Rand(2000f, 6000f));
            // Filtering before the room means the reverberation is fed only the softened sound,
            // without the harsh top of the square wave and the crackles.
            return sk.Filter(Band.LowPass, 7000f).Room(0.15f, 0.5f, 0.4f).Edges();
        });
        b.One("Sounds/meeleePunch", 0.85f, () =>
        {
            var sk = new SoundSketch(0.3f, Seed("meeleePunch"));
            // The three layers start together and die at different speeds, with decays of 35, 15
            // and 4 ms from the lowest to the highest, so the slap is gone while the body still
            // sounds.
            sk.Tone(0f, 0.15f, 160f, 1f, 0.001f, 0.035f, 0.01f, freqEnd: 60f);
            sk.Noise(0f, 0.06f, 0.7f, 0.0005f, 0.015f, 0.01f, Band.LowPass, 2500f, 600f);
            sk.Noise(0f, 0.02f, 0.4f, 0.0003f, 0.004f, 0.005f, Band.HighPass, 3000f); // the slap of the knuckles
            return sk.Saturate(0.4f).Edges(0.0003f, 0.02f);
        });
    }
}
