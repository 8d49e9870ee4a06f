/*
 * Moves a capsule-like character against floors, steps, slopes, walls and ceilings and checks
 * where it stops and what it reports. Most tests let Walk call CharacterController.Move from its
 * Update, so host.Step drives the walking; others call Move directly and read the result at once.
 * Walker builds and wires up such a walking character, and Feet turns its centre height into the
 * height of its soles. Expected places follow from the body's size: 2 m tall with a radius of 0.5.
 */
namespace Engine.Tests.PhysicsTests;

public class CharacterControllerTests : EngineTest
{
    /// <summary>Walks like the player: stick motion plus gravity, falling speed reset while grounded.</summary>
    sealed class Walk : Component
    {
        public Vector3 direction;
        public float speed = 4f;
        /// <summary>
        /// Vertical speed carried from frame to frame, negative when falling.
        /// </summary>
        public float fall;
        public readonly List<ControllerColliderHit> hits = new();
        public int hitCount;
        /// <summary>
        /// Has to be set before the first frame runs, as Update uses it unchecked; Walker does
        /// this.
        /// </summary>
        public CharacterController cc = null!;
        protected internal override void Update()
        {
            // The reset comes before gravity is added, so a standing character still moves down a
            // little in each frame (about 0.0027 m at 60 frames a second). That keeps it touching
            // the ground and isGrounded true.
            if (cc.isGrounded && fall < 0f) fall = 0f;
            fall -= 9.81f * Time.deltaTime;
            cc.Move((direction * speed + new Vector3(0, fall, 0)) * Time.deltaTime);
        }
        protected internal override void OnControllerColliderHit(ControllerColliderHit hit) => hitCount++;
    }

    /// <summary>
    /// Components get their fields after AddComponent but before any step, so Update never sees
    /// them unset.
    /// </summary>
    Walk Walker(Vector3 feet, Vector3 direction)
    {
        var cc = PhysicsScene.Walker(feet);
        var w = cc.gameObject.AddComponent<Walk>();
        w.cc = cc;
        w.direction = direction;
        return w;
    }

    /// <summary>
    /// Holds for the 2 m body that PhysicsScene.Walker makes, whose transform sits 1 m above its
    /// soles.
    /// </summary>
    static float Feet(CharacterController cc) => cc.transform.position.Y - 1f;

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.4f, false)]
    public void Character_climbs_a_low_step_but_not_a_high_one(float stepHeight, bool climbs)
    {
        PhysicsScene.Floor();
        // The front face is at Z = 3 and the top at stepHeight.
        PhysicsScene.Box(new Vector3(0, stepHeight / 2f, 8), new Vector3(4, stepHeight, 10), name: "step");
        var w = Walker(Vector3.Zero, Vectors.Forward);
        host.Step(150);
        if (climbs)
        {
            // 150 frames at 4 m/s are 10 m, which ends on top of the step, short of its far edge
            // at 13.
            Assert.True(w.transform.position.Z > 4f, $"at {w.transform.position}");
            Assert.InRange(Feet(w.cc), stepHeight - 0.01f, stepHeight + 0.05f);
        }
        else
        {
            // Blocked, the centre stays one radius in front of the face: 3 - 0.5 = 2.5.
            Assert.InRange(w.transform.position.Z, 2.4f, 2.55f);
            Assert.InRange(Feet(w.cc), -0.01f, 0.05f);
        }
        Assert.True(w.cc.isGrounded);
    }

    [Theory]
    [InlineData(0.1f, true)]   // the head clears the beam; only a raised step would meet it
    [InlineData(-0.05f, false)] // the beam is lower than the head
    public void Character_walks_under_a_beam_just_above_its_head(float clearance, bool passes)
    {
        PhysicsScene.Floor();
        // a beam 0.5 deep across the way, its underside this far above the 2 m body
        PhysicsScene.Box(new Vector3(0, 2f + clearance + 0.5f, 4), new Vector3(4, 1f, 0.5f), name: "beam");
        var w = Walker(Vector3.Zero, Vectors.Forward);
        // Free walking would cover 8 m, well past the beam, which spans 3.75 to 4.25.
        host.Step(120);
        if (passes) Assert.True(w.transform.position.Z > 6f, $"held at {w.transform.position}");
        else Assert.InRange(w.transform.position.Z, 3.3f, 3.6f); // the round head touches the beam's underside edge
        // In both cases the feet stay down: the beam may neither leave the body raised nor press
        // it into the floor.
        Assert.InRange(Feet(w.cc), -0.01f, 0.05f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Character_walks_up_slopes_within_its_limit_only(float angle, bool climbs)
    {
        PhysicsScene.Floor();
        var ramp = PhysicsScene.Box(new Vector3(0, 0, 6), new Vector3(4, 0.2f, 8), name: "ramp");
        // A negative angle about X lifts the far end. The ramp is centred at floor level, so its
        // near half lies below the floor and the walker meets the slope without a step.
        ramp.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle * MathF.PI / 180f);
        // Hands the new rotation to the physics side now, before the walker's first move.
        Physics.SyncTransforms();
        var w = Walker(Vector3.Zero, Vectors.Forward);
        float highest = 0f;
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            // The peak is kept because the walker can pass the top edge and drop again before the
            // 150 frames are over.
            highest = MathF.Max(highest, Feet(w.cc));
        }
        // the ramp's top edge stands 2.1 m above the floor
        if (climbs) Assert.InRange(highest, 1.9f, 2.2f);
        else Assert.True(highest < 0.5f, $"reached {highest}");
    }

    [Fact]
    public void Character_slides_along_a_wall_met_at_45_degrees()
    {
        PhysicsScene.Floor();
        PhysicsScene.Box(new Vector3(0, 1.5f, 3), new Vector3(20, 3, 1), name: "wall");
        // Normalized, so that the diagonal walk is still 4 m/s.
        var w = Walker(Vector3.Zero, Vector3.Normalize(new Vector3(1, 0, 1)));
        host.Step(120);
        var p = w.transform.position;
        Assert.InRange(p.Z, 1.9f, 2.0f); // held off the wall by its radius
        // two seconds at 4 m/s, of which cos 45 goes along the wall
        Assert.InRange(p.X, 4f * 2f * 0.7071f - 0.8f, 4f * 2f * 0.7071f + 0.1f);
        // The walker is still pressing into the wall in its last move, so that move must report a
        // side contact.
        Assert.True((w.cc.collisionFlags & CollisionFlags.Sides) != 0);
        Assert.True(w.hitCount > 0);
    }

    [Fact]
    public void Character_stops_at_a_ceiling()
    {
        PhysicsScene.Floor();
        PhysicsScene.Box(new Vector3(0, 3, 0), new Vector3(6, 1, 6), name: "ceiling");
        var cc = PhysicsScene.Walker(Vector3.Zero);
        host.Step(2);
        // Unhindered, this would take the head from 2 to 4.
        var flags = cc.Move(new Vector3(0, 2, 0));
        Assert.Equal(CollisionFlags.Above, flags & CollisionFlags.Above);
        Assert.InRange(cc.transform.position.Y + 1f, 2.45f, 2.5f); // head just under the ceiling at 2.5
    }

    [Fact]
    public void Character_stays_on_the_floor_at_a_tenth_of_a_second_per_frame()
    {
        host.frameDelta = 0.1f;
        // Sixty frames of 0.6 m make 36 m, so the floor has to reach that far.
        PhysicsScene.Floor(size: 100f);
        PhysicsScene.Box(new Vector3(0, 0.1f, 10), new Vector3(3, 0.2f, 3), name: "plate");
        var w = Walker(new Vector3(0, 3, 0), Vectors.Forward);
        w.speed = 6f;
        float lowest = float.MaxValue;
        int grounded = 0;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, Feet(w.cc));
            // Landing takes about 8 frames and the plate is behind the walker by about frame 20.
            // From then on each frame must be grounded: 21 to 59 gives 39.
            if (i > 20 && w.cc.isGrounded) grounded++;
        }
        Assert.True(lowest > -0.01f, $"sank to {lowest}");
        Assert.Equal(39, grounded);
    }

    [Fact]
    public void Character_never_passes_through_a_wall_or_floor_in_one_long_move()
    {
        PhysicsScene.Floor();
        PhysicsScene.Box(new Vector3(0, 1, 3), new Vector3(6, 2, 0.1f), name: "thin wall");
        var cc = PhysicsScene.Walker(new Vector3(0, 0.01f, 0));
        // No step runs in this test: Move itself has to sweep the whole 50 m and stop at the first
        // obstacle.
        cc.Move(new Vector3(0, 0, 50));
        // The wall's near face is at 2.95; the body keeps its radius of 0.5 away, less 0.01 of
        // tolerance.
        Assert.True(cc.transform.position.Z < 2.95f - 0.49f);
        cc.Move(new Vector3(0, -50, 0));
        Assert.True(Feet(cc) > -0.01f);
        Assert.True(cc.isGrounded);
    }

    [Fact]
    public void A_disabled_character_is_placed_by_its_transform_without_a_sweep()
    {
        PhysicsScene.Floor();
        PhysicsScene.Box(new Vector3(0, 1, 3), new Vector3(6, 2, 0.5f), name: "wall");
        var cc = PhysicsScene.Walker(Vector3.Zero);
        // While disabled, the character can be put beyond the wall without being stopped by it.
        // Enabling it again must take up the new place, which the ray below confirms.
        cc.enabled = false;
        cc.transform.position = new Vector3(0, 1, 8);
        cc.enabled = true;
        host.Step();
        Assert.Equal(8f, cc.transform.position.Z, 3);
        Assert.True(Physics.Raycast(new Vector3(0, 1, 12), -Vectors.Forward, out var hit, 10f));
        Assert.Same(cc, hit.collider);
    }

    [Fact]
    public void Character_is_a_collider_on_its_layer_for_queries_and_pushes_no_more_than_a_wall_would()
    {
        PhysicsScene.Floor();
        var cc = PhysicsScene.Walker(Vector3.Zero);
        cc.gameObject.layer = 14;
        cc.gameObject.tag = "Player";
        // The mask has bit 14 alone, so a hit proves that the layer change reached the collider.
        Assert.True(Physics.Raycast(new Vector3(0, 1, -5), Vectors.Forward, out var hit, 10f, 1 << 14));
        Assert.Same(cc, hit.collider);
        Assert.Equal("Player", hit.collider!.tag);
        Assert.True(Physics.CheckSphere(new Vector3(0, 1.8f, 0), 0.1f, 1 << 14));
        cc.Move(new Vector3(3, 0, 0));
        // Queried straight after Move without a step, so the collider must already be at its new
        // place.
        Assert.True(Physics.Raycast(new Vector3(3, 1, -5), Vectors.Forward, out hit, 10f, 1 << 14));
        // a crate dropped on it comes to rest on its head
        var crate = PhysicsScene.DynamicBox(new Vector3(3, 3, 0), new Vector3(0.5f, 0.5f, 0.5f));
        host.Step(120);
        // The head is at 2 and the crate's half height is 0.25, so its centre rests at 2.25.
        Assert.InRange(crate.transform.position.Y, 2.2f, 2.3f);
    }
}
