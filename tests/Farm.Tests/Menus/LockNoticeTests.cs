/*
 * Checks that a click on the locked second mode card puts a hint on screen for a limited time, and
 * that a click on the open card shows none. Clicks are fed in as raw pointer input, one frame held
 * and one released, because the fixture's Press does not go through on a locked card.
 */
using System.Numerics;
using Farm.Menus;
using Farm.Platform.Input;
using Farm.Platform.UI;

namespace Farm.Tests.Menus;

public sealed class LockNoticeTests
{
    [Fact]
    public void Clicking_the_locked_cotton_field_says_how_to_open_it_and_the_notice_goes_again()
    {
        var menu = new MenuFixture(stateCount: 1);
        menu.StepSeconds(2f);
        var cotton = menu.ModeButton(1);
        Assert.True(MenuButtonLook.IsLocked(cotton.SceneObject));
        var notice = menu.Host.FindObjectOfType<LockNotice>()!;

        Click(menu, cotton);
        Assert.Equal("Win wheat levels 1 to 6 to open the cotton field", notice.Shown);
        // Steps 0.1 s past the notice's own ShowSeconds, so the check follows that value if it
        // changes.
        menu.StepSeconds(notice.ShowSeconds + 0.1f);
        Assert.Equal("", notice.Shown);

        // An open card says nothing: it takes the press as usual.
        Click(menu, menu.ModeButton(0));
        Assert.Equal("", notice.Shown);
    }

    private static void Click(MenuFixture menu, Button button)
    {
        var raw = menu.Host.GetSystem<InputSystem>().Raw;
        var rect = menu.Ui.ScreenRectOf(button)!.Value;
        raw.PointerPosition = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        raw.PointerHeld = true;
        menu.Step();
        raw.PointerHeld = false;
        menu.Step();
    }
}
