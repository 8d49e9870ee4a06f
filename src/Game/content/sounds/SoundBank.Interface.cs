/*
 * Builds the sounds of menus, the shop and rewards, and hands each to the builder under a name in
 * the interface folder. There is one take per sound, so a recipe gets no variant or seed and makes
 * its seeds from fixed words. Simple sounds come straight from a helper such as Click, while
 * richer ones place several sketches in time with Mix. Each part of such a mix has its own seed
 * word, which keeps their random details apart.
 */
namespace Game;

// The interface: clicks are short and soft; purchases, upgrades and rewards chime brighter the bigger they are.
public static partial class SoundBank
{
    static void DefineInterface(Builder b)
    {
        // Only the registered names carry this prefix. The seed words leave it out, so changing it
        // does not alter the seeds.
        const string ui = "Sounds/UI/";
        b.One(ui + "buttonClick", 0.35f, () => Click(Seed("buttonClick"), 0.035f, 1700f, 0.6f, 0.35f));
        b.One(ui + "buttonClick2", 0.35f, () => Click(Seed("buttonClick2"), 0.04f, 1250f, 0.7f, 0.3f));
        b.One(ui + "backButtonClick", 0.35f, () =>
        {
            var sk = Click(Seed("backButtonClick"), 0.03f, 1500f, 0.6f, 0.3f);
            // The outer sketch is 0.075 s long to hold both clicks: the second enters at 0.035 s,
            // and its lower pitch, 1050 after 1500 Hz, suggests stepping back.
            return new SoundSketch(0.075f, Seed("backButtonClick2")).Mix(sk, 0f).Mix(Click(Seed("backButtonClick3"), 0.035f, 1050f, 0.6f, 0.25f), 0.035f);
        });
        b.One(ui + "switchFlip", 0.45f, () =>
        {
            var sk = new SoundSketch(0.12f, Seed("switchFlip"));
            sk.Strike(0f, 2400f, 0.6f, 0.006f, MetalRatios, tick: 0.7f);
            sk.Strike(0.035f, 1800f, 1f, 0.008f, MetalRatios, tick: 0.9f);
            return sk.Edges(0.0002f, 0.01f);
        });
        b.One(ui + "skillPointsCount", 0.3f, () => Click(Seed("skillPointsCount"), 0.045f, 2600f, 0.7f, 0.2f));
        b.One(ui + "focusTutorFadeIn", 0.4f, () =>
        {
            var sk = Whoosh(Seed("focusTutorFadeIn"), 0.5f, 800f, 3500f, 1.5f, 0.8f);
            sk.Tone(0.1f, 0.4f, Hz(79), 0.15f, 0.2f, 0f, 0.1f);
            return sk.Room(0.2f, 0.5f, 0.3f);
        });
        b.One(ui + "focusTutorFadeOut", 0.4f, () =>
        {
            // The sweep runs 3500 to 800 Hz, the reverse of the fade-in's, and the tone is five
            // semitones lower, so the two sounds pair as opening and closing.
            var sk = Whoosh(Seed("focusTutorFadeOut"), 0.45f, 3500f, 800f, 1.5f, 0.25f);
            sk.Tone(0f, 0.35f, Hz(74), 0.15f, 0.01f, 0.1f, 0.1f);
            return sk.Room(0.2f, 0.5f, 0.3f);
        });
        b.One(ui + "itemUnavailable", 0.5f, () =>
        {
            var sk = new SoundSketch(0.35f, Seed("itemUnavailable"));
            sk.Tone(0f, 0.12f, 330f, 0.5f, 0.003f, 0f, 0.02f, osc: Osc.Square);
            // Starts 0.02 s after the first buzz ends, so two separate notes are heard. The step
            // from 330 down to 247 Hz is about a fourth, which reads as a refusal.
            sk.Tone(0.14f, 0.18f, 247f, 0.5f, 0.003f, 0f, 0.04f, osc: Osc.Square);
            return sk.Filter(Band.LowPass, 1800f).Edges();
        });
        b.One(ui + "itemPurchase", 0.7f, () =>
        {
            var sk = Coins(Seed("itemPurchase"), 0.7f, 7, 0.18f);
            return sk.Mix(Chimes(Seed("itemPurchaseBell"), 0.6f, [84, 91], 0.07f, 0.14f, 0.6f, 0.15f), 0.1f);
        });
        b.One(ui + "itemSell", 0.65f, () =>
        {
            var sk = Coins(Seed("itemSell"), 0.7f, 6, 0.2f, 3000f);
            // The bell falls from 88 to 81, whereas a purchase rises from 84 to 91. Both move by
            // seven semitones, so direction tells selling from buying.
            return sk.Mix(Chimes(Seed("itemSellBell"), 0.6f, [88, 81], 0.08f, 0.12f, 0.5f, 0.15f), 0.08f);
        });
        b.One(ui + "itemUpgrade", 0.7f, () =>
        {
            var sk = new SoundSketch(0.9f, Seed("itemUpgrade"));
            sk.Strike(0f, 1400f, 0.5f, 0.03f, MetalRatios, tick: 0.6f); // a wrench on metal
            return sk.Mix(Chimes(Seed("itemUpgradeBell"), 0.8f, [72, 76, 79, 84], 0.06f, 0.16f, 0.8f, 0.2f), 0.06f).Edges();
        });
        b.One(ui + "ammoUpgrade", 0.7f, () =>
        {
            var sk = new SoundSketch(0.9f, Seed("ammoUpgrade"));
            sk.Strike(0f, 2300f, 0.6f, 0.015f, MetalRatios, tick: 0.7f);  // the magazine clicks in
            sk.Strike(0.05f, 1700f, 0.6f, 0.02f, MetalRatios, tick: 0.7f);
            return sk.Mix(Chimes(Seed("ammoUpgradeBell"), 0.75f, [74, 79, 86], 0.06f, 0.16f, 0.7f, 0.2f), 0.1f).Edges();
        });
        b.One(ui + "skillUpgrade", 0.7f, () =>
        {
            var sk = Whoosh(Seed("skillUpgrade"), 0.5f, 600f, 4000f, 1.4f, 0.8f);
            // A fresh 1 s sketch holds both parts, since the chimes enter at 0.25 s and need to
            // ring on after the whoosh.
            return new SoundSketch(1f, Seed("skillUpgrade2")).Mix(sk, 0f, 0.4f)
                .Mix(Chimes(Seed("skillUpgradeBell"), 0.7f, [76, 83, 88], 0.07f, 0.18f, 0.8f, 0.25f), 0.25f).Edges();
        });
        b.One(ui + "levelUp", 0.8f, () =>
        {
            var sk = new SoundSketch(1.8f, Seed("levelUp"));
            float[] fanfare = [67, 72, 76, 79];
            for (int i = 0; i < fanfare.Length; i++)
            {
                // Notes start every 0.13 s and last 0.16 s, so each overlaps the next by 0.03 s
                // and the run has no gaps. The last is held for 1.1 s.
                float len = i == fanfare.Length - 1 ? 1.1f : 0.16f;
                sk.Tone(i * 0.13f, len, Hz(fanfare[i]), 0.45f, 0.005f, 0f, 0.15f, osc: Osc.Square);
                sk.Tone(i * 0.13f, len, Hz(fanfare[i]) * 1.003f, 0.3f, 0.005f, 0f, 0.15f, osc: Osc.Saw);
            }
            // The chord enters at 0.39 s, which is 3 * 0.13, together with the held last note.
            // Changing the fanfare's length or spacing means moving this time and the bell's
            // below.
            foreach (float n in new float[] { 60, 64, 67 }) sk.Tone(0.39f, 1.2f, Hz(n), 0.2f, 0.02f, 0f, 0.3f, osc: Osc.Saw);
            // Filtering before the bells are mixed in softens the square and saw tones but leaves
            // the bells bright.
            sk.Filter(Band.LowPass, 3500f);
            return sk.Mix(Chimes(Seed("levelUpBell"), 1f, [91, 96], 0.1f, 0.3f, 0.4f, 0f), 0.39f).Room(0.25f, 0.7f, 0.3f).Edges();
        });
        b.One(ui + "dailyBonusAward", 0.75f, () =>
        {
            var sk = Chimes(Seed("dailyBonusAward"), 1.5f, [79, 83, 86, 91, 95, 98], 0.07f, 0.25f, 0.9f, 0.3f);
            // The coins enter late and at half level, so the rising chimes stay in front.
            return sk.Mix(Coins(Seed("dailyBonusAwardCoins"), 0.9f, 10, 0.5f), 0.15f, 0.5f);
        });
        b.One(ui + "MissionClaim", 0.75f, () =>
        {
            var sk = Chimes(Seed("MissionClaim"), 1.2f, [72, 79, 84, 88], 0.08f, 0.3f, 0.9f, 0.3f);
            sk.Tone(0f, 0.12f, 110f, 0.5f, 0.001f, 0.03f, 0.02f, freqEnd: 60f); // a stamp of approval
            return sk;
        });
    }
}
