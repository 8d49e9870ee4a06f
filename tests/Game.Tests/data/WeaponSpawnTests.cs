/*
 * Covers the choice of a gun's material index and the path of SpawnWeapon from an owned profile to
 * a weapon object. Test materials and models must be registered in Resources before the spawn that
 * looks them up. SpawnWeapon validates the profile, settles the material on the owned profile,
 * then gives the object a deep copy linked back to it. The tests therefore inspect both the owned
 * profile and the one on the spawned weapon.
 */
using Engine.Data;
using Game.Tests.core;
using Attachment = Game.WeaponProfile.WeaponAttachmentType;

namespace Game.Tests.Data;

/// <summary>Choosing a weapon's material and spawning weapon objects from profiles, over a small registry of test models.</summary>
public sealed class WeaponSpawnTests : AssetRegistryTest
{
    static void RegisterWeaponMaterials(int count)
    {
        // Resource names count from 1 while MaterialIndex counts from 0, so six materials give
        // indices 0 to 5. The colour is declared inside the loop, which gives each factory its own
        // value.
        for (int n = 1; n <= count; n++)
        {
            var color = new Color(n / 10f, 0f, 0f, 1f);
            Resources.Register("Materials/Weapons/NewWeapons" + n, () => Material.Create(color));
        }
    }

    /// <summary>A model with a weapon controller, one part that takes the weapon material and one that does not.</summary>
    static void RegisterModel(WeaponProfile.WeaponPrefabType type, bool withController = true)
    {
        var loader = WeaponPrefabTypeToPrefabLoader.WeaponPrefabs[type];
        loader.Unload(); // the model map is built once; an earlier test may have left its template cached
        Resources.RegisterTemplate(loader.Path, () =>
        {
            var root = new GameObject(type.ToString());
            if (withController) root.AddComponent<WeaponController>();
            // The tag, not the name, marks the part that takes the weapon material. The untagged
            // grip is there to show that other parts keep theirs.
            var tinted = new GameObject("Body") { tag = Tags.WeaponMaterialUsingPart };
            tinted.AddComponent<MeshRenderer>();
            tinted.transform.SetParent(root.transform, false);
            var plain = new GameObject("Grip");
            plain.AddComponent<MeshRenderer>();
            plain.transform.SetParent(root.transform, false);
            return root;
        });
    }

    static WeaponProfile OwnedUzi()
    {
        // Copied because the tests change the magazine, material and attachments, which would
        // otherwise leak into the shared table.
        var uzi = JsonRecords.DeepCopy(PlayerWeaponProfilesContainer.UziWeaponProfile);
        uzi.InitWeaponCoefficients();
        return uzi;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_fewer_than_two_weapon_materials_the_choice_is_the_common_one(int materials)
    {
        RegisterWeaponMaterials(materials);
        // A chance of 1 would pick a rare material if there were one, so an index of 0 shows that
        // the number of materials decides first.
        GameBalance.Instance.WeaponsBalance.WeaponMaterialUsageChance = 1f;
        for (int i = 0; i < 50; i++)
        {
            var gun = new ShootingWeaponData { UsesMaterials = true };
            gun.SetMaterialIndex();
            Assert.Equal(0, gun.MaterialIndex);
        }
    }

    [Fact]
    public void A_rare_material_is_one_of_the_others_and_the_choice_is_made_once()
    {
        RegisterWeaponMaterials(6);
        GameBalance.Instance.WeaponsBalance.WeaponMaterialUsageChance = 1f;
        var seen = new HashSet<int>();
        // With five rare indices drawn evenly, the chance that 300 draws miss a given one is 0.8
        // to the power 300, so the full set can be expected. Index 0 must not appear, as it is the
        // common one.
        for (int i = 0; i < 300; i++)
        {
            var gun = new ShootingWeaponData { UsesMaterials = true };
            gun.SetMaterialIndex();
            seen.Add(gun.MaterialIndex);
        }
        Assert.Equal([1, 2, 3, 4, 5], seen.Order());

        GameBalance.Instance.WeaponsBalance.WeaponMaterialUsageChance = 0f;
        var common = new ShootingWeaponData { UsesMaterials = true };
        common.SetMaterialIndex();
        Assert.Equal(0, common.MaterialIndex);

        // The chance is still 0 here, so a second choice would turn 3 into 0; keeping 3 proves
        // that an index already set is respected.
        var chosen = new ShootingWeaponData { UsesMaterials = true, MaterialIndex = 3 };
        chosen.SetMaterialIndex();
        Assert.Equal(3, chosen.MaterialIndex);
        // Without UsesMaterials the index stays at -1, the value for no choice made.
        var plain = new ShootingWeaponData();
        plain.SetMaterialIndex();
        Assert.Equal(-1, plain.MaterialIndex);
    }

    [Fact]
    public void A_spawned_weapon_works_on_its_own_copy_wears_the_chosen_material_and_toggles_reach_the_owned_profile()
    {
        RegisterWeaponMaterials(3);
        RegisterModel(WeaponProfile.WeaponPrefabType.Uzi_HD);
        var owned = OwnedUzi();
        // Set beforehand so that the spawn makes no random choice and the expected material is
        // known.
        owned.ShootingWeaponData!.MaterialIndex = 2;

        var weapon = WeaponProfile.SpawnWeapon(owned, 4242)!;

        Assert.Equal(4242, weapon.WeaponId);
        Assert.NotSame(owned, weapon.weaponProfile);
        Assert.Same(owned, weapon.weaponProfile!.inventoryWeaponProfile);
        // Comparing the written text compares the values of the two records. The link to the owned
        // profile is not written, so it cannot make them differ.
        Assert.Equal(JsonRecords.Write(owned), JsonRecords.Write(weapon.weaponProfile));
        var material = MaterialsLoader.Instance.WeaponMaterials[2].Material;
        Assert.Same(material, weapon.transform.Find("Body")!.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.NotSame(material, weapon.transform.Find("Grip")!.GetComponent<MeshRenderer>()!.sharedMaterial);

        weapon.weaponProfile.ProcessAttachmentToggle(Attachment.Silencer, true);
        Assert.Equal([Attachment.Silencer], owned.EnabledAttachmentTypes!);
        Assert.Empty(errors);
    }

    [Fact]
    public void Spawning_chooses_the_material_on_the_owned_profile()
    {
        RegisterWeaponMaterials(2);
        RegisterModel(WeaponProfile.WeaponPrefabType.Uzi_HD);
        var owned = OwnedUzi();

        var weapon = WeaponProfile.SpawnWeapon(owned, 1)!;

        // The random choice is stored on the owned profile and passed on to the copy. As an index
        // is chosen only once, later spawns of the same weapon keep their look.
        Assert.InRange(owned.ShootingWeaponData!.MaterialIndex, 0, 1);
        Assert.Equal(owned.ShootingWeaponData.MaterialIndex, weapon.weaponProfile!.ShootingWeaponData!.MaterialIndex);
    }

    [Fact]
    public void A_gun_whose_magazine_holds_less_than_a_shot_fails_validation()
    {
        RegisterModel(WeaponProfile.WeaponPrefabType.Uzi_HD);
        var broken = OwnedUzi();
        broken.ShootingWeaponData!.clipSize = 0;

        var e = Assert.Throws<InvalidOperationException>(() => WeaponProfile.SpawnWeapon(broken, 1));
        Assert.Equal("weapon profile validation failed", e.Message);
        Assert.False(broken.ValidProfile);
        // The index is still -1, so validation comes before the material choice and a refused
        // profile is not altered by it.
        Assert.Equal(-1, broken.ShootingWeaponData.MaterialIndex);
    }

    [Fact]
    public void A_model_without_a_weapon_controller_spawns_nothing_and_says_so()
    {
        ExpectLoggedError("has no weapon controller");
        RegisterModel(WeaponProfile.WeaponPrefabType.Knife, withController: false);
        var knife = JsonRecords.DeepCopy(WeaponProfilesContainer.KnifeWeaponProfile);
        ExpectLoggedError("weapon model Knife has no weapon controller");

        // A broken model gives a logged error and null, unlike a broken profile, which throws, so
        // callers of SpawnWeapon have to handle both.
        Assert.Null(WeaponProfile.SpawnWeapon(knife, 1));
    }
}
