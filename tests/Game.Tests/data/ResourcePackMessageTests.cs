/*
 * Checks when adding one resource pack to another raises toast lines, read from the message area
 * that EnterLevel installs. Only a nonzero amount added inside a level, without skipMessage, gives
 * a line.
 */
using static Game.IngameResourcePack.ResourceType;

namespace Game.Tests.Data;

public sealed class ResourcePackMessageTests : ProfileFixture
{
    [Fact]
    public void Adding_inside_a_level_shows_one_line_per_nonzero_amount()
    {
        var messages = EnterLevel();
        var pack = new IngameResourcePack();

        pack.AddResourcePack(Pack((Coins, 0), (Parts, 3)), skipMessage: false);
        pack.AddResourcePack(Pack((Souls, -2)), skipMessage: false);
        pack.AddResourcePack(Pack((Souls, 9)), skipMessage: true);

        string parts = LocalizationManager.Instance.GetResourceTypeText(Parts);
        string souls = LocalizationManager.Instance.GetResourceTypeText(Souls);
        Assert.Equal(["+ 3 " + parts, "- 2 " + souls], Shown(messages));
    }

    [Fact]
    public void Adding_at_the_base_or_outside_a_level_shows_nothing()
    {
        // Runs before EnterLevel, so there is no message area yet. The call only has to pass
        // without an exception or logged error.
        new IngameResourcePack().AddResourcePack(Pack((Coins, 5)), skipMessage: false);
        var messages = EnterLevel(atBase: true);
        new IngameResourcePack().AddResourcePack(Pack((Coins, 5)), skipMessage: false);

        Assert.Empty(Shown(messages));
    }
}
