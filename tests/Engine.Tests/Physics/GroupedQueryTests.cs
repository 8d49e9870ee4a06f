using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Tests.PhysicsTests;

/// <summary>One walk of the tree for a group of boxes finds, for each box, what its own query finds, in the same order.</summary>
public class GroupedQueryTests : EngineTest
{
    [Fact]
    public void A_grouped_walk_gives_each_box_the_hits_of_its_own_query_in_order()
    {
        var random = new System.Random(5);
        float R(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        // a crowded level: static boxes, and kinematic and falling bodies whose fattened boxes differ from their own
        for (int i = 0; i < 300; i++)
            PhysicsScene.Box(new Vector3(R(8f), R(2f), R(8f)), new Vector3(0.2f + Math.Abs(R(1.5f)), 0.2f + Math.Abs(R(1f)), 0.2f + Math.Abs(R(1.5f))));
        var moving = new List<Rigidbody>();
        for (int i = 0; i < 60; i++)
        {
            var rb = PhysicsScene.DynamicBox(new Vector3(R(7f), 3f + R(1f), R(7f)), new Vector3(0.3f, 0.3f, 0.3f));
            rb.isKinematic = i % 2 == 0;
            moving.Add(rb);
        }
        host.Step(20);
        foreach (var rb in moving) if (rb.isKinematic) rb.transform.position += new Vector3(0.4f, 0f, 0.2f);
        host.Step(3);

        var tree = PhysicsWorld.world.DynamicTree;
        var leafBoxes = new List<JBoundingBox>();
        foreach (ref readonly var node in tree.Nodes)
            if (node.IsLeaf && node.Proxy != null) leafBoxes.Add(node.Proxy.WorldBoundingBox);
        Assert.True(leafBoxes.Count > 300);

        int compared = 0, hits = 0;
        for (int group = 0; group < 200; group++)
        {
            var centre = new JVector(R(8f), R(2f), R(8f));
            int count = 1 + random.Next(18);
            var boxes = new JBoundingBox[count];
            for (int k = 0; k < count; k++)
            {
                var c = centre + new JVector(R(1f), R(1f), R(1f));
                var h = new JVector(0.05f + Math.Abs(R(0.3f)), 0.05f + Math.Abs(R(0.3f)), 0.05f + Math.Abs(R(0.3f)));
                boxes[k] = new JBoundingBox(c - h, c + h);
            }
            // a box whose face lies exactly on a collider's face: touching counts as the query counts it
            if (group % 4 == 0)
            {
                var leaf = leafBoxes[random.Next(leafBoxes.Count)];
                boxes[0] = new JBoundingBox(new JVector(leaf.Max.X, leaf.Min.Y, leaf.Min.Z), new JVector(leaf.Max.X + 0.2f, leaf.Max.Y, leaf.Max.Z));
            }
            var union = boxes[0];
            foreach (var b in boxes) JBoundingBox.CreateMerged(union, b, out union);
            var found = new List<(int box, IDynamicTreeProxy proxy)>();
            Query.GatherGroup(boxes, union, found, 3);
            var lists = new List<IDynamicTreeProxy>[count];
            for (int k = 0; k < count; k++) lists[k] = new List<IDynamicTreeProxy>();
            foreach (var (box, proxy) in found) lists[box - 3].Add(proxy);
            for (int k = 0; k < count; k++)
            {
                Query.Gather(boxes[k]);
                Assert.Equal(Query.Candidates, lists[k]);
                compared++;
                hits += lists[k].Count;
            }
        }
        Assert.True(hits > compared / 3, $"{hits} hits for {compared} boxes"); // the boxes do meet things
    }
}
