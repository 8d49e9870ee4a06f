namespace Engine;

/// <summary>A bit set of layers, with the engine's 32-entry layer name table.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    static readonly string[] Names = NewTable();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public static LayerMask Everything => new(~0);
    public static LayerMask Nothing => new(0);

    public readonly bool Contains(int layer) => (uint)layer < 32 && (value & (1 << layer)) != 0;

    static string[] NewTable()
    {
        var t = new string[32];
        for (int i = 0; i < 32; i++) t[i] = "";
        t[0] = "Default";
        t[1] = "TransparentFX";
        t[2] = "Ignore Raycast";
        t[4] = "Water";
        t[5] = "UI";
        return t;
    }

    /// <summary>Names a layer in the table (content code fills the game's layers at start-up).</summary>
    public static void SetLayerName(int layer, string name)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        Names[layer] = name ?? "";
    }

    public static string LayerToName(int layer) => (uint)layer < 32 ? Names[layer] : "";

    /// <summary>The layer index of a name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < 32; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) m |= 1 << l;
        }
        return m;
    }

    public readonly bool Equals(LayerMask o) => value == o.value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    public override readonly int GetHashCode() => value;
    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}
