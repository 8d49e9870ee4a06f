using Engine;

namespace TestSupport;

/// <summary>Skips a test that needs font files the machine does not have (with the packages to install as the reason).</summary>
public static class TestFonts
{
    public const string Packages = "fonts-dejavu-core and fonts-noto-cjk";

    /// <summary>Skips unless the interface font chain has every character of the nine interface languages.</summary>
    public static void RequireInterfaceFonts()
    {
        var font = Fonts.defaultFont;
        foreach (var (language, chars) in GlyphSets.Languages)
            foreach (var r in chars.EnumerateRunes())
                Skip.Unless(font.HasCharacter(r.Value), $"no font here has the {language} characters (install {Packages})");
    }

    /// <summary>Skips unless every file exists.</summary>
    public static void RequireFiles(params string[] paths)
    {
        foreach (var p in paths) Skip.Unless(File.Exists(p), $"needs the font file {p} (install {Packages})");
    }
}
