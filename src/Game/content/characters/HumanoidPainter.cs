/*
 * Turns a HumanoidLook into mesh pieces by calls to BodyMeshBuilder, each placed relative to one
 * bone. Paint makes a Painter that holds the look and its scale factors, then runs torso, limbs,
 * head and gear in turn; these stages change no field and share just the builder they add to.
 * Sizes are written for a figure 1.8 high and multiplied by k for lengths and w for widths.
 * HumanoidBodyFactory.Build must finish moving the bones first, because limb lengths are read from
 * the joints, and it attaches the mesh afterwards.
 */
using static Engine.HumanoidBuilder;

namespace Game;

/// <summary>
/// Lays the pieces of a character's body, clothes and gear onto its bones: tapered boxes for the torso, six-sided
/// prisms for the limbs, an eight-sided head, then the look's head wear and body gear. About a thousand vertices.
/// </summary>
static class HumanoidPainter
{
    static Color C(string hex) => MiscHelpers.ToColor(hex);

    /// <summary>
    /// The caller passes k as height / 1.8 and w as k times the clamped build, so w already
    /// contains the height. Height 2.16 with build 1.5 gives k = 1.2 and w = 1.8; multiplying a
    /// width by both would scale it for height twice.
    /// </summary>
    public static void Paint(BodyMeshBuilder m, Func<string, Transform> bone, HumanoidLook look, float k, float w)
    {
        var p = new Painter(m, bone, look, k, w);
        p.Torso();
        p.Limbs();
        p.HeadAndFace();
        p.Gear();
    }

    sealed class Painter
    {
        readonly BodyMeshBuilder m;
        readonly Func<string, Transform> bone;
        readonly HumanoidLook look;
        /// <summary>
        /// Head pieces use hk and hw, which are k and w times headScale. With k = 1.2, w = 1.8 and
        /// headScale 1.1 they are 1.32 and 1.98, so a bigger head carries its features, hair and
        /// head wear with it.
        /// </summary>
        readonly float k, w, hk, hw;
        readonly bool bandaged;

        public Painter(BodyMeshBuilder m, Func<string, Transform> bone, HumanoidLook look, float k, float w)
        {
            this.m = m;
            this.bone = bone;
            this.look = look;
            this.k = k;
            this.w = w;
            hk = k * look.headScale;
            hw = w * look.headScale;
            bandaged = look.Has(BodyGear.Bandages);
        }

        /// <summary>
        /// Selects the bone that the next piece belongs to; the offsets that follow are measured
        /// from that bone's joint, not from the character's origin.
        /// </summary>
        BodyMeshBuilder On(string path) => m.On(bone(path));

        /// <summary>
        /// Darkens the odd bands of a bandaged figure and leaves other colours as they are. Scaling
        /// an opaque colour by 0.86 takes its alpha to 0.86, and the added 0.14 brings it back to
        /// 1.
        /// </summary>
        Color Band(Color c, int i) => bandaged && i % 2 == 1 ? c * 0.86f + new Color(0, 0, 0, 0.14f) : c;

        // ---- body ----

        public void Torso()
        {
            // Narrows the width of the spine and chest boxes but not their depth or the hips: the
            // lowest spine box goes from 0.29 to about 0.25 wide at w = 1.
            float fem = look.female ? 0.86f : 1f;
            // With a skirt the pelvis takes the top's colour, because Gear lays the skirt over it
            // in that same colour.
            On(Hips).Box(new(0, 0f, 0), new(0.33f * w, 0.2f * k, 0.2f * w), look.Has(BodyGear.Skirt) ? look.top : look.bottom, topScale: 0.92f);
            // Band number 1 is odd, so this box and the chest darken while the one between stays
            // plain, which gives a bandaged torso its alternating stripes.
            On(Spine).Box(new(0, 0.06f * k, 0), new(0.29f * w * fem, 0.14f * k, 0.18f * w), Band(look.top, 1), topScale: 1.04f);
            On(Spine1).Box(new(0, 0.065f * k, 0), new(0.31f * w * fem, 0.14f * k, 0.19f * w), look.top, topScale: 1.06f);
            On(Spine2).Box(new(0, 0.09f * k, 0), new(0.35f * w * fem, 0.2f * k, 0.21f * w), Band(look.top, 1), topScale: 1.1f, topDepthScale: 0.9f);
            if (look.female)
                On(Spine2).Box(new(0, 0.06f * k, 0.1f * w), new(0.22f * w, 0.08f * k, 0.06f * w), look.top, new(-25f, 0, 0));
            // The neck's radii follow the head scale so that it fits an enlarged head, while its
            // length follows the body height.
            On(Neck).Prism(new(0, 0.05f * k, 0.005f * k), 6, 0.048f * hw, 0.05f * hw, 0.12f * k, look.skin);
            // Three strips cross the chest at heights 0.02, 0.09 and 0.16 times k, tilted 6, -5
            // and 6 degrees. They are slightly deeper than the chest box, so they stand out from
            // it instead of lying in the same surface.
            if (bandaged)
                for (int i = 0; i < 3; i++)
                    On(Spine2).Box(new(0, (0.02f + 0.07f * i) * k, 0.003f), new(0.36f * w * fem, 0.025f * k, 0.215f * w), look.top * 0.82f, new(0, 0, i % 2 == 0 ? 6f : -5f));
        }

        public void Limbs()
        {
            foreach (int side in new[] { -1, 1 })
            {
                bool left = side < 0;
                string arm = left ? LeftArm : RightArm, fore = left ? LeftForeArm : RightForeArm, hand = left ? LeftHand : RightHand;
                string up = left ? LeftUpLeg : RightUpLeg, leg = left ? LeftLeg : RightLeg, foot = left ? LeftFoot : RightFoot;
                // Thickness of arms and legs; it already contains w and the look's limb factor, so
                // pieces sized by lw must not be multiplied by w again.
                float lw = w * look.limbs * (look.female ? 0.85f : 1f);
                // The forearm joint hangs straight down from the upper arm's joint, so the size of
                // its local Y is the upper arm's length; the other three limb lengths are found
                // the same way. Build has applied armLength to these joints by now, so the painted
                // arm reaches the moved elbow and wrist.
                float upperLen = MathF.Abs(bone(fore).localPosition.Y);
                float foreLen = MathF.Abs(bone(hand).localPosition.Y);
                // the zombies' torn side: the right sleeve and the left trouser leg are gone
                bool tornSleeve = look.Has(BodyGear.TornSleeve) && !left;
                bool tornLeg = look.Has(BodyGear.TornTrousers) && left;
                var sleeve = look.top;
                // Short sleeves bare the forearm alone, whereas a torn sleeve bares the upper arm
                // as well.
                var foreColor = look.shortSleeves || tornSleeve ? look.skin : look.top;
                Limb(arm, upperLen, 0.052f * lw, 0.045f * lw, tornSleeve ? look.skin : sleeve, 1.08f);
                Limb(fore, foreLen, 0.044f * lw, 0.036f * lw, foreColor, 1.1f);
                // The rest of the torn sleeve: a cuff over the top 0.08k of the arm, at radius
                // 0.058 against the arm's 0.052 so that it lies outside the skin.
                if (tornSleeve) On(arm).Prism(new(0, -0.04f * k, 0), 6, 0.058f * lw, 0.05f * lw, 0.08f * k, look.top, topScale: 1f, turn: 0.5f);
                var hs = look.handScale;
                // Offset and size both grow with handScale, which keeps the top of the hand at the
                // wrist: at scale 1 the centre is 0.06k down and the height 0.12k, at 1.5 they are
                // 0.09k and 0.18k. Without a glove colour the hand is skin.
                On(hand).Box(new(0, -0.06f * k * hs, 0.005f * k), new Vector3(0.05f * w, 0.12f * k, 0.085f * w) * hs, look.gloves ?? look.skin, topScale: 0.9f);
                // A thumb ahead of the palm, its tilt mirrored by side.
                On(hand).Box(new(0, -0.035f * k * hs, 0.05f * k * hs), new Vector3(0.03f * w, 0.06f * k, 0.03f * w) * hs, look.gloves ?? look.skin, new(0, 0, side * 10f));

                float thighLen = MathF.Abs(bone(leg).localPosition.Y);
                float shinLen = MathF.Abs(bone(foot).localPosition.Y);
                // Under a skirt the legs are bare, so both thigh and shin take the skin colour.
                var trousers = look.Has(BodyGear.Skirt) ? look.skin : look.bottom;
                Limb(up, thighLen, 0.072f * lw, 0.065f * lw, trousers, 1.08f);
                Limb(leg, shinLen, 0.058f * lw, 0.05f * lw, tornLeg ? look.skin : trousers, 1.1f);
                if (tornLeg) On(leg).Prism(new(0, -0.04f * k, 0), 6, 0.062f * lw, 0.055f * lw, 0.08f * k, look.bottom, turn: 0.5f);
                // The boot shaft covers the lowest two fifths of the shin: centred at 0.8 of its
                // length and 0.4 long, it runs from 0.6 down to the ankle, or from 0.24 to 0.40 on
                // a shin of 0.4.
                if (look.Has(BodyGear.Boots))
                    On(leg).Prism(new(0, -shinLen * 0.8f, 0.004f * k), 6, 0.062f * lw, 0.062f * lw, shinLen * 0.4f, look.shoes, topScale: 1.05f);
                // Dividing by limbs takes the limb thickness out of lw again, so thick legs don't
                // widen the feet; the female factor stays in. This requires a limbs value other
                // than zero.
                On(foot).Box(new(0, -0.04f * k, 0.045f * k), new(0.1f * lw / look.limbs, 0.08f * k, 0.25f * k), look.shoes, topScale: 0.85f, topDepthScale: 0.8f);
            }
        }

        /// <summary>A limb along its bone, hanging down from the joint; bandaged limbs are wound in bands.</summary>
        void Limb(string path, float length, float r0, float r1, Color color, float overlap)
        {
            // An overlap above 1 makes the piece pass both joints, which hides gaps when they
            // bend. A length of 0.3 with overlap 1.1 gives 0.33, from 0.015 above the upper joint
            // to 0.015 below the lower one.
            float len = length * overlap;
            if (!bandaged)
            {
                // The prism is sized by its lower radius, and topScale widens the top to r0: 0.052
                // / 0.045 makes the top about 1.16 times the bottom. The lower radius must
                // therefore not be zero.
                On(path).Prism(new(0, -length * 0.5f, 0), 6, r1, r1, len, color, topScale: r0 / r1);
                return;
            }
            // A bandaged limb is two stacked pieces with opposite tilts. Both take their radius
            // from r0, at 1.04 and 1.00 times, so r1 plays no part here and the limb hardly
            // tapers.
            for (int i = 0; i < 2; i++)
            {
                float seg = len / 2f;
                // The centre is counted down from the limb's top end: for length 0.3 and len 0.33
                // the two lie at -0.0675 and -0.2325. Each is 2 percent longer than its share, so
                // they overlap at the seam.
                On(path).Prism(new(0, -length * 0.5f + len * 0.5f - seg * (i + 0.5f), 0), 6, r0 * (1.04f - 0.04f * i), r0 * (1.04f - 0.04f * i), seg * 1.02f,
                    Band(color, i), new(i % 2 == 0 ? 5f : -4f, 0, 0), turn: i * 0.3f);
            }
        }

        // ---- head ----

        public void HeadAndFace()
        {
            // Colour of the head block, which for hoods and helms is cloth or metal instead of
            // skin; the balaclava and ninja hood lay a strip of skin back over the eyes.
            var skinColor = look.head switch
            {
                HeadStyle.Balaclava or HeadStyle.NinjaHood or HeadStyle.GasMask => look.gear,
                HeadStyle.KnightHelm => look.top,
                _ => look.skin,
            };
            var h = On(Head);
            Vector3 hc = new(0, 0.1f * hk, 0.012f * hk);
            float rx = 0.096f * hw, rz = 0.11f * hw, hh = 0.22f * hk;
            // Taken before the monster's head is deepened, so facial features keep their usual
            // distance while the skull grows. At head scales of 1, front is 0.122 while the
            // monster's head reaches 0.133; swapping these two lines would move its eyes, mouth
            // and brow forward.
            float front = hc.Z + rz;
            if (look.head == HeadStyle.Monster) { rz *= 1.1f; hh *= 1.12f; }
            h.Prism(hc, 8, rx, rz, hh, skinColor, topScale: 0.86f, turn: 0.5f);
            // The wrapping depends on the Bandages gear flag, not on the head style. Three tilted
            // rings sit 4 percent outside the head, at 0.06 below, at and above its centre.
            if (bandaged)
                for (int i = 0; i < 3; i++)
                    h.Prism(hc + new Vector3(0, (-0.06f + 0.06f * i) * hk, 0), 8, rx * 1.04f, rz * 1.04f, 0.03f * hk, look.skin * 0.82f, new(0, 0, i % 2 == 0 ? 7f : -6f), turn: 0.5f);
            // AddFace in HumanoidBodyFactory places its eyes, lids and brows with the same 0.12
            // and 0.035, so a change here has to be made there too.
            float eyeY = 0.12f * hk, eyeX = 0.035f * hw;
            // The size factor widens and heightens the eyes but leaves their depth alone, so large
            // eyes don't stick out further.
            void Eyes(Color color, float size = 1f)
            {
                foreach (float x in new[] { -eyeX, eyeX })
                    h.Box(new(x, eyeY, front - 0.002f * hk), new Vector3(0.026f * size, 0.016f * size, 0.01f) * hk, color);
            }
            void Nose() => h.Box(new(0, 0.085f * hk, front + 0.006f * hk), new(0.02f * hk, 0.04f * hk, 0.02f * hk), skinColor * 0.95f, topScale: 0.5f);
            switch (look.head)
            {
                case HeadStyle.Bare:
                case HeadStyle.Hair:
                    // A look with a face gets separate eye objects and lids from AddFace; painting
                    // eyes here too would leave a fixed pair in the same place.
                    if (!look.face) Eyes(look.eyes);
                    Nose();
                    Hair(rx, rz, hc);
                    break;
                case HeadStyle.Cap:
                    Eyes(look.eyes);
                    Nose();
                    h.Prism(hc + new Vector3(0, 0.085f * hk, -0.005f * hk), 8, rx * 1.08f, rz * 1.06f, 0.06f * hk, look.gear, topScale: 0.9f, turn: 0.5f);
                    // The peak starts just inside the forehead, at front - 0.005, and reaches
                    // front + 0.065, so no gap shows between it and the cap.
                    h.Box(new(0, 0.16f * hk, front + 0.03f * hk), new(rx * 1.6f, 0.012f * hk, 0.07f * hk), look.gear * 0.85f, new(8f, 0, 0));
                    break;
                case HeadStyle.Beret:
                    Eyes(look.eyes);
                    Nose();
                    Hair(rx, rz, hc);
                    // A box takes full widths where a prism takes radii, hence 2.3 times rx for a
                    // beret slightly wider than the head. It spans heights 0.0875 to 0.1225 above
                    // the head's centre and so covers the top of the crop, which ends at 0.115.
                    h.Box(hc + new Vector3(0.01f * hk, 0.105f * hk, -0.01f * hk), new(rx * 2.3f, 0.035f * hk, rz * 2.1f), look.accent, new(0, 0, -10f));
                    break;
                case HeadStyle.Balaclava:
                    // The skin strip lies 0.002 further back than the eyes and is equally deep, so
                    // the eyes show in front of it.
                    h.Box(new(0, eyeY, front - 0.004f * hk), new(0.11f * hw, 0.035f * hk, 0.01f * hk), look.skin);
                    Eyes(look.eyes, 0.8f);
                    // The painter looks at Goggles just for this head style; with another one the
                    // flag draws nothing.
                    if (look.Has(BodyGear.Goggles))
                    {
                        h.Box(new(0, eyeY + 0.002f * hk, front + 0.004f * hk), new(0.13f * hw, 0.04f * hk, 0.015f * hk), C("#1E2A30"));
                        h.Prism(hc + new Vector3(0, 0.02f * hk, 0), 8, rx * 1.03f, rz * 1.03f, 0.018f * hk, C("#202020"), turn: 0.5f);
                    }
                    break;
                case HeadStyle.GasMask:
                    h.Box(new(0, eyeY - 0.005f * hk, front + 0.002f * hk), new(0.14f * hw, 0.06f * hk, 0.02f * hk), C("#9FB8C0"));
                    h.Box(new(0, 0.05f * hk, front), new(0.1f * hw, 0.07f * hk, 0.05f * hk), C("#2A2A2A"), topScale: 1.2f);
                    // A prism stands upright until turned; 90 degrees about X points the canister
                    // forward, and the two side filters add 40 degrees of yaw outward.
                    h.Prism(new(0, 0.04f * hk, front + 0.045f * hk), 6, 0.03f * hk, 0.03f * hk, 0.05f * hk, C("#3A3A3A"), new(90f, 0, 0));
                    h.Prism(new(-0.06f * hw, 0.045f * hk, front + 0.01f * hk), 6, 0.022f * hk, 0.022f * hk, 0.04f * hk, C("#3A3A3A"), new(90f, -40f, 0));
                    h.Prism(new(0.06f * hw, 0.045f * hk, front + 0.01f * hk), 6, 0.022f * hk, 0.022f * hk, 0.04f * hk, C("#3A3A3A"), new(90f, 40f, 0));
                    h.Prism(hc + new Vector3(0, 0.03f * hk, -0.01f * hk), 8, rx * 1.12f, rz * 1.06f, hh * 0.95f, look.top, topScale: 0.7f, caps: true, turn: 0.5f);
                    break;
                case HeadStyle.NinjaHood:
                    h.Box(new(0, eyeY, front - 0.004f * hk), new(0.12f * hw, 0.035f * hk, 0.012f * hk), look.skin);
                    Eyes(look.eyes, 0.8f);
                    h.Prism(hc + new Vector3(0, 0.055f * hk, 0), 8, rx * 1.06f, rz * 1.06f, 0.035f * hk, look.accent, turn: 0.5f);
                    h.Box(hc + new Vector3(0.02f * hw, 0.05f * hk, -rz - 0.04f * hk), new(0.03f * hk, 0.018f * hk, 0.09f * hk), look.accent, new(-30f, 15f, 0));
                    h.Box(hc + new Vector3(-0.02f * hw, 0.04f * hk, -rz - 0.05f * hk), new(0.03f * hk, 0.018f * hk, 0.11f * hk), look.accent, new(-45f, -12f, 0));
                    break;
                case HeadStyle.KnightHelm:
                    h.Prism(hc + new Vector3(0, 0.005f * hk, 0), 8, rx * 1.12f, rz * 1.1f, hh * 1.08f, look.top, topScale: 0.92f, turn: 0.5f);
                    // The two slits are centred at front + 0.012, about 0.134 at head scales of 1,
                    // because the helm is 1.1 times as deep as the head and its own front lies at
                    // 0.133. No eyes are painted behind them.
                    h.Box(new(0, eyeY, front + 0.012f * hk), new(0.13f * hw, 0.018f * hk, 0.012f * hk), C("#101010"));
                    h.Box(new(0, 0.07f * hk, front + 0.012f * hk), new(0.016f * hw, 0.08f * hk, 0.012f * hk), C("#101010"));
                    h.Box(new(0, 0.24f * hk, -0.01f * hk), new(0.03f * hw, 0.06f * hk, 0.2f * hk), look.accent, topScale: 0.8f);
                    break;
                case HeadStyle.Bandaged:
                    // This style adds eyes and no nose; the wrapping itself comes from the
                    // Bandages gear flag.
                    Eyes(look.eyes, 0.9f);
                    break;
                case HeadStyle.NurseCap:
                    Eyes(look.eyes, 1.35f);
                    Nose();
                    Hair(rx, rz, hc);
                    h.Box(hc + new Vector3(0, 0.12f * hk, 0.03f * hk), new(0.12f * hw, 0.05f * hk, 0.07f * hk), look.top, new(-15f, 0, 0), topScale: 0.9f);
                    // Two bars with swapped width and height form a cross. They share the cap's 15
                    // degree tilt and sit at depth 0.067, just ahead of the cap's front at 0.065.
                    h.Box(hc + new Vector3(0, 0.125f * hk, 0.067f * hk), new(0.03f * hk, 0.01f * hk, 0.006f * hk), look.accent, new(-15f, 0, 0));
                    h.Box(hc + new Vector3(0, 0.125f * hk, 0.067f * hk), new(0.01f * hk, 0.03f * hk, 0.006f * hk), look.accent, new(-15f, 0, 0));
                    h.Box(new(0, 0.04f * hk, front - 0.003f * hk), new(0.04f * hw, 0.012f * hk, 0.01f * hk), C("#401010"));
                    break;
                case HeadStyle.Monster:
                    Eyes(look.eyes, 1.2f);
                    h.Box(new(0, 0.035f * hk, front + 0.004f * hk), new(0.07f * hw, 0.03f * hk, 0.02f * hk), C("#1A0A14"));
                    // Stepping by 2 gives -1 and 1, one fang on each side. The half turn puts the
                    // end narrowed by topScale at the bottom, so the fangs point down.
                    for (int i = -1; i <= 1; i += 2)
                        h.Box(new(i * 0.02f * hw, 0.028f * hk, front + 0.014f * hk), new Vector3(0.008f, 0.022f, 0.008f) * hk, C("#E8E0C8"), new(180f, 0, 0), topScale: 0.1f);
                    h.Box(new(0, eyeY + 0.025f * hk, front), new(0.13f * hw, 0.025f * hk, 0.03f * hk), skinColor * 0.8f);
                    break;
                case HeadStyle.Headdress:
                    Eyes(look.eyes, 0.9f);
                    h.Prism(hc + new Vector3(0, 0.04f * hk, -0.01f * hk), 8, rx * 1.12f, rz * 1.08f, hh * 0.8f, look.accent, topScale: 0.85f, turn: 0.5f);
                    h.Box(hc + new Vector3(0, -0.08f * hk, -0.05f * hk), new(0.24f * hw, 0.2f * hk, 0.05f * hk), look.accent * 0.9f, topScale: 0.8f);
                    // The bands have radius 1.14 times rx against the cloth's 1.12, which keeps
                    // them visible on its surface.
                    for (int i = 0; i < 3; i++)
                        h.Prism(hc + new Vector3(0, (0.0f + 0.045f * i) * hk, -0.01f * hk), 8, rx * 1.14f, rz * 1.1f, 0.014f * hk, look.gear, turn: 0.5f);
                    break;
            }
            // Horns are gear, so they combine with any head style; the sign of the tilt leans each
            // one outward.
            if (look.Has(BodyGear.Horns))
                foreach (int s in new[] { -1, 1 })
                    h.Box(hc + new Vector3(s * 0.07f * hw, 0.1f * hk, 0), new Vector3(0.035f, 0.12f, 0.035f) * hk, C("#D8D0B8"), new(0, 0, -s * 30f), topScale: 0.1f);
        }

        void Hair(float rx, float rz, Vector3 hc)
        {
            var h = On(Head);
            // Bare heads and berets arrive here as well and get the crop, where longHair has no
            // effect.
            if (look.head != HeadStyle.Hair && look.head != HeadStyle.NurseCap)
            {
                // a crop: a thin cap on the crown
                h.Prism(hc + new Vector3(0, 0.085f * hk, -0.008f * hk), 8, rx * 1.05f, rz * 1.04f, 0.06f * hk, look.hair, topScale: 0.85f, turn: 0.5f);
                return;
            }
            h.Prism(hc + new Vector3(0, 0.075f * hk, -0.004f * hk), 8, rx * 1.12f, rz * 1.12f, 0.11f * hk, look.hair, topScale: 0.86f, turn: 0.5f);
            h.Box(hc + new Vector3(0, 0.05f * hk, rz * 0.9f), new(rx * 1.9f, 0.04f * hk, 0.03f * hk), look.hair, new(20f, 0, 0));
            // Long hair is a slab down the back of the head; otherwise a short tail sticks out
            // behind it.
            if (look.longHair)
                h.Box(hc + new Vector3(0, -0.09f * hk, -rz * 0.8f), new(rx * 2f, 0.3f * hk, 0.06f * hk), look.hair, new(8f, 0, 0), topScale: 1.1f);
            else
                h.Prism(hc + new Vector3(0, 0.02f * hk, -rz - 0.04f * hk), 6, 0.03f * hk, 0.03f * hk, 0.14f * hk, look.hair, new(-60f, 0, 0), topScale: 0.6f);
        }

        // ---- gear ----

        public void Gear()
        {
            // The flags below are tested independently and can be combined, with sizes chosen so
            // that outer layers clear inner ones: the chest is 0.21w deep, the vest 0.235w, and
            // the front plate is centred at 0.125w.
            var g = look.gear;
            var dark = look.gear * 0.75f + new Color(0, 0, 0, 0.25f);
            if (look.Has(BodyGear.Belt) || look.Has(BodyGear.Sash))
            {
                // When both flags are set the sash wins: one band in the accent colour with a tail
                // at the back, and no buckle.
                var belt = look.Has(BodyGear.Sash) ? look.accent : C("#2A2418");
                On(Hips).Box(new(0, 0.08f * k, 0), new(0.345f * w, 0.045f * k, 0.215f * w), belt);
                if (look.Has(BodyGear.Sash))
                    On(Hips).Box(new(0.06f * w, -0.02f * k, -0.11f * w), new(0.05f * w, 0.2f * k, 0.015f * w), look.accent, new(5f, 0, 8f));
                else
                    On(Hips).Box(new(0, 0.08f * k, 0.11f * w), new(0.05f * w, 0.035f * k, 0.01f * w), C("#A09060"));
            }
            if (look.Has(BodyGear.Pouches))
                foreach (float x in new[] { -0.12f, 0.12f })
                    On(Hips).Box(new(x * w, 0.04f * k, 0.09f * w), new(0.06f * w, 0.07f * k, 0.05f * w), dark);
            if (look.Has(BodyGear.Vest))
            {
                On(Spine2).Box(new(0, 0.07f * k, 0.003f), new(0.37f * w, 0.2f * k, 0.235f * w), g, topScale: 1.05f, topDepthScale: 0.92f);
                On(Spine1).Box(new(0, 0.06f * k, 0.003f), new(0.33f * w, 0.14f * k, 0.215f * w), g);
                foreach (float x in new[] { -0.08f, 0f, 0.08f })
                    On(Spine1).Box(new(x * w, 0.07f * k, 0.115f * w), new(0.06f * w, 0.08f * k, 0.03f * w), dark);
            }
            if (look.Has(BodyGear.Plates))
            {
                var plate = look.gear * 0.8f + new Color(0.05f, 0.05f, 0.05f, 0.2f);
                On(Spine2).Box(new(0, 0.08f * k, 0.125f * w), new(0.31f * w, 0.2f * k, 0.04f * w), plate, new(-6f, 0, 0), topScale: 1.08f);
                On(Spine2).Box(new(0, 0.08f * k, -0.12f * w), new(0.31f * w, 0.2f * k, 0.035f * w), plate);
                On(Spine).Box(new(0, 0.06f * k, 0.105f * w), new(0.26f * w, 0.12f * k, 0.035f * w), plate);
                On(Neck).Prism(new(0, 0.0f, 0), 8, 0.09f * w, 0.09f * w, 0.06f * k, plate, turn: 0.5f);
            }
            if (look.Has(BodyGear.ShoulderPads))
                foreach (var arm in new[] { LeftArm, RightArm })
                {
                    // The left arm is +1 here, the opposite of side in Limbs, so that the pads
                    // tilt in mirrored directions.
                    float s = arm == LeftArm ? 1f : -1f;
                    // Spikes changes pads that are already worn, to a bone colour and a sharper
                    // taper; without ShoulderPads the flag adds just the row on the back further
                    // down.
                    On(arm).Box(new(0, -0.02f * k, 0), new(0.13f * w, 0.1f * k, 0.14f * w), look.Has(BodyGear.Spikes) ? C("#D8D0B8") : g, new(0, 0, s * 12f), topScale: look.Has(BodyGear.Spikes) ? 0.4f : 0.8f);
                    On(arm).Box(new(0, -0.12f * k, 0), new(0.11f * w, 0.08f * k, 0.12f * w), dark, topScale: 1.05f);
                }
            if (look.Has(BodyGear.KneePads))
                foreach (var leg in new[] { LeftLeg, RightLeg })
                    On(leg).Box(new(0, -0.02f * k, 0.055f * w), new(0.1f * w, 0.08f * k, 0.04f * w), dark);
            if (look.Has(BodyGear.Backpack))
            {
                // AddHitBoxes puts a BackGear box at the same depth behind the chest, for the pack
                // and for the air tanks, so moving or resizing either one means adjusting that box
                // too.
                On(Spine2).Box(new(0, 0.04f * k, -0.17f * w), new(0.28f * w, 0.3f * k, 0.12f * w), g * 0.9f + new Color(0, 0, 0, 0.1f), topScale: 0.92f);
                On(Spine2).Box(new(0, -0.06f * k, -0.24f * w), new(0.22f * w, 0.08f * k, 0.05f * w), dark);
            }
            if (look.Has(BodyGear.Radio))
                On(Spine2).Prism(new(0.1f * w, 0.3f * k, -0.2f * w), 4, 0.006f * k, 0.006f * k, 0.3f * k, C("#202020"));
            if (look.Has(BodyGear.AirTanks))
                foreach (float x in new[] { -0.07f, 0.07f })
                {
                    On(Spine2).Prism(new(x * w, 0.05f * k, -0.17f * w), 8, 0.06f * w, 0.06f * w, 0.34f * k, C("#303030"), turn: 0.5f);
                    // The tank is 0.34k long around 0.05k and ends at 0.22k, exactly where this
                    // cap, 0.04k high around 0.24k, begins.
                    On(Spine2).Prism(new(x * w, 0.24f * k, -0.17f * w), 8, 0.06f * w, 0.06f * w, 0.04f * k, C("#C0C0C0"), topScale: 0.5f, turn: 0.5f);
                }
            if (look.Has(BodyGear.Stripes))
            {
                On(Spine1).Box(new(0, 0.06f * k, 0.002f), new(0.32f * w, 0.03f * k, 0.2f * w), look.accent);
                foreach (var leg in new[] { LeftLeg, RightLeg })
                    On(leg).Prism(new(0, -0.12f * k, 0), 6, 0.062f * w, 0.062f * w, 0.03f * k, look.accent);
            }
            // The size given is the hem's; topScale 0.78 narrows the waist to about 0.33w, the
            // width of the hips box.
            if (look.Has(BodyGear.Skirt))
                On(Hips).Box(new(0, -0.13f * k, 0), new(0.42f * w, 0.32f * k, 0.3f * w), look.top, topScale: 0.78f, topDepthScale: 0.72f);
            if (look.Has(BodyGear.Tabard))
            {
                // The cloth is split between chest and hips so that each panel follows its own
                // bone when the body bends.
                On(Spine2).Box(new(0, 0.06f * k, 0.118f * w), new(0.24f * w, 0.24f * k, 0.012f * w), look.accent);
                On(Hips).Box(new(0, -0.14f * k, 0.11f * w), new(0.2f * w, 0.3f * k, 0.012f * w), look.accent);
                On(Hips).Box(new(0, -0.14f * k, -0.11f * w), new(0.2f * w, 0.3f * k, 0.012f * w), look.accent);
            }
            if (look.Has(BodyGear.Sword))
            {
                On(Spine2).Box(new(0.05f * w, 0.02f * k, -0.14f * w), new(0.035f * w, 0.62f * k, 0.025f * w), C("#101010"), new(0, 0, 35f));
                // The grip must stay at the scabbard's upper end. With k = w = 1, half of 0.62 at
                // 35 degrees from (0.05, 0.02) ends near (-0.13, 0.27), and the grip is centred at
                // (-0.14, 0.26); a new length or tilt needs a new position.
                On(Spine2).Box(new(-0.14f * w, 0.26f * k, -0.14f * w), new(0.03f * w, 0.16f * k, 0.03f * w), look.accent, new(0, 0, 35f));
            }
            if (look.Has(BodyGear.Claws))
                foreach (var hand in new[] { LeftHand, RightHand })
                    for (int i = -1; i <= 1; i++)
                        On(hand).Box(new(0, -0.15f * k * look.handScale, (0.005f + 0.025f * i) * k), new Vector3(0.014f, 0.08f, 0.014f) * k * look.handScale,
                            C("#E8E0C8"), new(180f + 10f * i, 0, 0), topScale: 0.1f);
            if (look.Has(BodyGear.Spikes))
                for (int i = 0; i < 3; i++)
                    On(Spine2).Box(new(0, (0.02f + 0.08f * i) * k, -0.13f * w), new Vector3(0.05f, 0.1f, 0.05f) * k, C("#D8D0B8"), new(-70f, 0, 0), topScale: 0.1f);
            if (look.Has(BodyGear.Blood))
            {
                var blood = C("#6A0E0E");
                // Thin patches set just off the surface, here 0.108w against the chest's 0.105w. A
                // vest reaches further forward and hides this one.
                On(Spine2).Box(new(0.07f * w, 0.05f * k, 0.108f * w), new(0.09f * w, 0.07f * k, 0.006f), blood, new(0, 0, 20f));
                On(Spine1).Box(new(-0.06f * w, 0.05f * k, 0.1f * w), new(0.06f * w, 0.05f * k, 0.006f), blood, new(0, 0, -15f));
                On(LeftUpLeg).Box(new(0, -0.15f * k, 0.07f * w), new(0.05f * w, 0.08f * k, 0.006f), blood);
            }
        }
    }
}
