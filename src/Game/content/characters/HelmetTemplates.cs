namespace Game;

/// <summary>
/// The six helmets enemies wear, low-poly and made in code: light caps (1, 2), medium helmets with a visor and a
/// mouth guard (3, 4) and heavy closed helmets (5, 6). Each is a small rigid body with a box collider, tagged
/// "Accessory" on the "EnemyAccessories" layer, placed by its offset on the head bone.
/// </summary>
public static class HelmetTemplates
{
    public const string PathPrefix = "Prefabs/Accessories/Helmet";

    /// <summary>Where a helmet sits on the head bone.</summary>
    public static readonly Vector3 HeadOffset = new(0f, 0.13f, 0.005f);

    public static void RegisterAll()
    {
        for (int n = 1; n <= 6; n++)
        {
            string path = PathPrefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (Resources.IsRegistered(path)) continue;
            int row = n;
            Resources.RegisterTemplate(path, () => Build(row));
        }
    }

    static Color C(string hex) => MiscHelpers.ToColor(hex);

    public static GameObject Build(int row)
    {
        var root = new GameObject("Helmet" + row.ToString(System.Globalization.CultureInfo.InvariantCulture)) { tag = Tags.Accessory };
        int layer = LayerMask.NameToLayer("EnemyAccessories");
        if (layer >= 0) root.layer = layer;
        root.transform.localPosition = HeadOffset;

        var m = new BodyMeshBuilder(root.transform).On(root.transform);
        Color shell = row switch
        {
            1 => C("#5B6B3F"), 2 => C("#6E6A4C"), 3 => C("#4A5560"), 4 => C("#3D4A3A"), 5 => C("#2F3338"), _ => C("#23262B"),
        };
        Color dark = C("#1C1E20"), visor = C("#2A3A48"), metal = C("#7A8088");
        // the dome: an eight-sided shell narrowing to the top
        float domeHeight = row <= 2 ? 0.09f : 0.11f;
        m.Prism(new Vector3(0f, 0.02f, 0f), 8, 0.135f, 0.145f, domeHeight, shell, topScale: 0.55f);
        if (row == 1)
        {
            m.Box(new Vector3(0f, -0.025f, 0.12f), new Vector3(0.2f, 0.015f, 0.09f), shell); // a soft cap's peak
        }
        else if (row == 2)
        {
            m.Prism(new Vector3(0f, -0.03f, 0f), 8, 0.16f, 0.17f, 0.02f, shell); // a brim all round
            m.Box(new Vector3(0f, -0.005f, 0.128f), new Vector3(0.12f, 0.02f, 0.02f), dark);
        }
        else
        {
            // sides down over the ears, a visor band across the eyes and a guard in front of the mouth
            m.Box(new Vector3(-0.128f, -0.07f, 0f), new Vector3(0.025f, 0.1f, 0.22f), shell);
            m.Box(new Vector3(0.128f, -0.07f, 0f), new Vector3(0.025f, 0.1f, 0.22f), shell);
            m.Box(new Vector3(0f, -0.055f, 0.132f), new Vector3(0.24f, 0.05f, 0.025f), visor);
            float guard = row >= 5 ? 0.09f : 0.06f;
            m.Box(new Vector3(0f, -0.115f - guard * 0.3f, 0.128f), new Vector3(0.18f, guard, 0.03f), row >= 5 ? metal : dark,
                topScale: 1.15f);
            if (row >= 5)
            {
                m.Box(new Vector3(0f, 0.075f, 0f), new Vector3(0.03f, 0.03f, 0.22f), metal); // a ridge over the crown
                m.Box(new Vector3(0f, -0.11f, -0.12f), new Vector3(0.22f, 0.09f, 0.025f), shell); // the neck guard
            }
            if (row == 4 || row == 6) m.Box(new Vector3(0.095f, 0.04f, 0.1f), new Vector3(0.03f, 0.03f, 0.04f), dark); // a lamp mount
        }
        root.AddComponent<MeshFilter>().sharedMesh = m.ToMesh("Helmet" + row.ToString(System.Globalization.CultureInfo.InvariantCulture));
        root.AddComponent<MeshRenderer>().sharedMaterial = BodyMeshBuilder.BodyMaterial;

        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, row <= 2 ? 0.01f : -0.03f, 0.01f);
        box.size = new Vector3(0.29f, row <= 2 ? 0.11f : 0.2f, 0.31f);
        var body = root.AddComponent<Rigidbody>();
        body.mass = row <= 2 ? 0.4f : row <= 4 ? 0.8f : 1.2f;
        body.isKinematic = true;
        box.isTrigger = true;
        root.AddComponent<EnemyAccessoryController>().accessoryType = EnemyAccessoryController.AccessoryType.Helmet;
        return root;
    }
}
