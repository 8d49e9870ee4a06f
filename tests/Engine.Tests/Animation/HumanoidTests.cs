/*
 * Checks the model HumanoidBuilder makes: its bone paths and rest pose, the body parts hung on the
 * bones, and the ragdoll parts derived from them. The tests build at heights of 1.8, 2.7 and 0.9,
 * and the expected lengths scale with the height, so a changed proportion has to be changed in
 * each expected number. Bones are looked up by transform path, so the path constants are under
 * test too.
 */
namespace Engine.Tests.Animation;

public sealed class HumanoidTests : EngineTest
{
    [Fact]
    public void The_humanoid_has_the_standard_bones_by_path_and_stands_on_the_origin()
    {
        var model = HumanoidBuilder.Build(new HumanoidOptions { name = "Soldier", height = 1.8f });
        Assert.Equal("Soldier", model.name);
        foreach (var path in HumanoidBuilder.BonePaths)
        {
            var bone = model.transform.Find(path);
            Assert.NotNull(bone);
            Assert.Equal(Quaternion.Identity, bone!.localRotation);
        }
        Assert.NotNull(model.transform.Find("Armature/mixamorig:Hips/mixamorig:Spine/mixamorig:Spine1/mixamorig:Spine2/mixamorig:Neck/mixamorig:Head"));
        var head = model.transform.Find(HumanoidBuilder.Head + "/mixamorig:HeadTop_End")!.position;
        // The top of the head sits at 1.75 for a height of 1.8, a little below the requested
        // height.
        Assert.Equal(1.75f, head.Y, 2);
        Assert.True(model.transform.Find(HumanoidBuilder.RightHand)!.position.X > 0.1f, "the right hand is on +X");
        Assert.InRange(model.transform.Find(HumanoidBuilder.LeftToeBase)!.position.Y, 0f, 0.05f);
    }

    [Fact]
    public void Body_parts_ride_their_bones_and_scale_with_the_height()
    {
        var tall = HumanoidBuilder.Build(new HumanoidOptions { height = 2.7f, shirt = new Color(1, 0, 0) });
        var parts = tall.GetComponentsInChildren<HumanoidBodyPart>();
        Assert.Equal(18, parts.Length);
        Assert.All(parts, p => Assert.Same(p.bone, p.transform.parent));
        var chest = parts.Single(p => p.name == "ChestBody");
        Assert.Equal(new Color(1, 0, 0), chest.color);
        Assert.Equal(0.3f, chest.size.Y, 3);
        // Lengths scale by height / 1.8: here 2.7 / 1.8 = 1.5, and 1.75 * 1.5 = 2.625.
        Assert.Equal(2.625f, tall.transform.Find(HumanoidBuilder.Head + "/mixamorig:HeadTop_End")!.position.Y, 0.001f);
        Assert.Empty(HumanoidBuilder.Build(new HumanoidOptions { bodyParts = false }).GetComponentsInChildren<HumanoidBodyPart>());
    }

    [Fact]
    public void Ragdoll_parts_cover_the_main_bones_hang_from_each_other_and_share_the_mass()
    {
        var model = HumanoidBuilder.Build(new HumanoidOptions { height = 0.9f });
        var parts = HumanoidBuilder.RagdollParts(model);
        Assert.Equal(11, parts.Length);
        Assert.Equal(1f, parts.Sum(p => p.massShare), 3);
        Assert.Null(parts[0].parent);
        Assert.Equal("mixamorig:Hips", parts[0].bone.name);
        // A parent must itself be the bone of a ragdoll part, not just some ancestor; parts[0] is
        // the root and is skipped because its parent is null.
        var bones = parts.Select(p => p.bone).ToHashSet();
        Assert.All(parts.Skip(1), p => Assert.Contains(p.parent!, bones));
        Assert.All(parts.Skip(1), p => Assert.True(p.bone.IsChildOf(p.parent)));
        Assert.Equal(0.13f, parts.Single(p => p.bone.name == "mixamorig:Head").size.Y, 2);
        Assert.Throws<ArgumentException>(() => HumanoidBuilder.RagdollParts(new GameObject("NotAHumanoid")));
    }
}
