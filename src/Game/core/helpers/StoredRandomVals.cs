namespace Game;

/// <summary>
/// The fixed table of the scrambled-text permutation. The 100 values are part of the format: a text
/// scrambled by one build reads back only in a build carrying the same table. Every value is non-negative and below
/// 0.99 × 2^31, so a scaled draw always stays below its bound.
/// </summary>
public class StoredRandomVals
{
    /// <summary>The stored table: exactly 100 values in a fixed order.</summary>
    public List<int> Randoms;

    /// <summary>Position of the value used last; starts at 0, so a fresh object draws the 2nd value first.</summary>
    public int CurrentIndex;

    public StoredRandomVals()
    {
        Randoms = new List<int>(Table);
        CurrentIndex = 0;
    }

    /// <summary>A number in [0, <paramref name="maxVal"/>): the next stored value scaled in single precision.</summary>
    public int Next(int maxVal)
    {
        CurrentIndex++;
        if (CurrentIndex >= Randoms.Count) CurrentIndex = 0;
        float value = Randoms[CurrentIndex];
        value *= TwoToMinus31;
        value *= maxVal;
        return (int)MathF.Floor(value);
    }

    /// <summary>2^-31 as a float (4.656613e-10).</summary>
    internal const float TwoToMinus31 = 4.656613e-10f;

    internal static readonly int[] Table =
    [
        912406242, 1426048994, 69449680, 688974532, 1406884625,
        1039301598, 1438854977, 943378384, 1923348778, 1524722896,
        1114229550, 362821490, 1196341641, 664583908, 1242675881,
        817991866, 931578322, 1167114035, 139195301, 1157374448,
        1048672757, 2061734433, 702142924, 1468059908, 995871046,
        1632527935, 116955630, 727087336, 511180623, 434285241,
        903027510, 1323573630, 1920703140, 185622141, 1732720000,
        1864892848, 1040740109, 1859616314, 1710440789, 983709746,
        1022200229, 2082649036, 1428634574, 1693981593, 2004694150,
        867227907, 1120302991, 90255174, 1191803998, 100484874,
        776629334, 1667572831, 372425888, 2039768693, 507617209,
        985917966, 528507179, 470026613, 889998699, 1535738992,
        1266318838, 524311273, 473311085, 488447275, 476352145,
        1408384900, 415565391, 1757026457, 1188696503, 1436578941,
        415320593, 692663825, 890105753, 1574668086, 930161690,
        387221633, 1559624752, 945575797, 152143189, 20607317,
        1926585748, 382694748, 762732601, 1002120753, 2040535975,
        1319762024, 1664130693, 1951312290, 1039017286, 1392751118,
        1177767016, 1129494246, 281279558, 901149888, 1664517928,
        2066764607, 1631045025, 502273256, 1987532018, 1364925072,
    ];
}
