/*
 * Checks when and where the LocalizedText component writes its text. It does its work once, on the
 * first frame after being added, which leaves time to set the key. It prefers an interface Text
 * over a TextMesh on the same object and tolerates having neither.
 */
using Engine;
using Game;

namespace Game.Tests.core;

public sealed class LocalizedTextTests : GameTest
{
    [Fact]
    public void The_text_is_written_on_the_first_frame_and_not_refreshed_when_the_language_changes()
    {
        var canvas = GameScenes.BuildCanvas();
        var go = new GameObject("Label", typeof(RectTransform));
        go.transform.SetParent(canvas.transform, false);
        var text = go.AddComponent<Text>();
        var localized = go.AddComponent<LocalizedText>();
        localized.LocalizationKey = "CheckInternetConnection";
        // Still empty, because adding the component and setting the key writes nothing before a
        // frame runs.
        Assert.Equal("", text.text);

        host.Step();
        string english = LocalizationManager.Instance.GetLocalizedText("CheckInternetConnection");
        Assert.True(localized.Localized);
        Assert.Equal(english, text.text);

        LocalizationManager.Instance.SetCurrentLanguage(SystemLanguage.Polish);
        // Several frames pass, so a delayed refresh would show up as well.
        host.Step(3);
        Assert.Equal(english, text.text);
    }

    [Fact]
    public void An_object_without_a_text_element_is_left_alone()
    {
        var localized = new GameObject("Plain").AddComponent<LocalizedText>();
        localized.LocalizationKey = "LoadingTip1";
        host.Step();
        // The flag tells that the component has had its turn, not that a text was written.
        Assert.True(localized.Localized);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_world_text_mesh_gets_the_text_and_an_interface_text_beside_it_comes_first()
    {
        var world = new GameObject("Sign").AddComponent<TextMesh>();
        world.gameObject.AddComponent<LocalizedText>().LocalizationKey = "CheckInternetConnection";

        var both = new GameObject("Both", typeof(RectTransform));
        var text = both.AddComponent<Text>();
        var mesh = both.AddComponent<TextMesh>();
        both.AddComponent<LocalizedText>().LocalizationKey = "CheckInternetConnection";

        host.Step();

        string english = LocalizationManager.Instance.GetLocalizedText("CheckInternetConnection");
        // Without this, a missing key would go unnoticed, as dashes would match dashes below.
        Assert.NotEqual("---", english);
        Assert.Equal(english, world.text);
        Assert.Equal(english, text.text);
        Assert.Equal("", mesh.text);
        Assert.Empty(errors);
    }
}
