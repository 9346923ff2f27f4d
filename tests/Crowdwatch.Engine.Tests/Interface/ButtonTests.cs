/*
 * Checks how buttons and toggles react to presses: their selection state, the look it gives their
 * image, and whether a click is reported. Each test places widgets through InterfaceScene, sends
 * pointer events that are handled one frame at a time, and reads the button state, the image and a
 * click Counter. Several tests change the widget between down and up, so the order of those calls
 * is what they test.
 */
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Tests.Widgets;

public sealed class ButtonTests
{
    private readonly InterfaceScene scene = new();

    [Fact]
    public void The_pressed_look_holds_while_the_pointer_is_down_over_the_button()
    {
        var (button, clicks) = scene.NewButton("button", 0f, 0f, 10f, 10f);
        var image = button.GetComponent<Image>()!;
        var centre = InterfaceScene.Screen(0f, 0f);

        scene.Down(centre);
        Assert.Equal(SelectionState.Pressed, button.State);
        // The pressed look goes through Tint, which is kept apart from the image's own Color and
        // returns to white on release.
        Assert.Equal(button.PressedColor, image.Tint);

        // Off the 10-unit button but within the drag threshold: it looks normal, and pressed again when back.
        scene.Move(centre + new System.Numerics.Vector2(8f, 0f));
        Assert.Equal(SelectionState.Normal, button.State);
        scene.Move(centre);
        Assert.Equal(SelectionState.Pressed, button.State);

        scene.Up(centre);
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.Equal(Color4.White, image.Tint);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void Released_off_the_button_it_does_not_click()
    {
        var (_, clicks) = scene.NewButton("button", 0f, 0f, 10f, 10f);
        scene.Down(InterfaceScene.Screen(0f, 0f));
        // 8 pixels is beyond the button's half width of 5 but under the drag threshold of 10, so
        // being off the button is enough to lose the click.
        scene.Up(InterfaceScene.Screen(8f, 0f));
        Assert.Equal(0, clicks.Count);
    }

    [Fact]
    public void A_button_that_is_not_interactable_looks_disabled_and_takes_no_click()
    {
        var (button, clicks) = scene.NewButton("button", 0f, 0f, 100f, 100f);
        button.Interactable = false;
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(button.DisabledColor, button.GetComponent<Image>()!.Tint);

        scene.Tap(InterfaceScene.Screen(0f, 0f));
        // Press asks for a click without any pointer, and must obey Interactable as well.
        button.Press();
        Assert.Equal(0, clicks.Count);

        button.Interactable = true;
        scene.Tap(InterfaceScene.Screen(0f, 0f));
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void Switching_interactable_off_mid_press_cancels_the_click()
    {
        var (button, clicks) = scene.NewButton("button", 0f, 0f, 100f, 100f);
        scene.Down(InterfaceScene.Screen(0f, 0f));
        // The switch has to happen while the pointer is down. Turning it back on after the release
        // shows that the old press is not revived: the state is Normal, not Pressed.
        button.Interactable = false;
        scene.Up(InterfaceScene.Screen(0f, 0f));
        button.Interactable = true;

        Assert.Equal(0, clicks.Count);
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Fact]
    public void A_button_hidden_mid_press_comes_back_unpressed_and_the_press_is_lost()
    {
        var (button, clicks) = scene.NewButton("button", 0f, 0f, 100f, 100f);
        scene.Down(InterfaceScene.Screen(0f, 0f));
        button.GameObject.SetActive(false);
        // The release arrives while the button is inactive and cannot reset it, so the pressed
        // state must be dropped by the hiding or the return.
        scene.Up(InterfaceScene.Screen(0f, 0f));
        button.GameObject.SetActive(true);

        Assert.Equal(SelectionState.Normal, button.State);
        Assert.Equal(0, clicks.Count);
    }

    [Fact]
    public void The_state_tint_leaves_the_image_colour_alone_and_a_sprite_swap_overrides_the_sprite()
    {
        var (button, _) = scene.NewButton("button", 0f, 0f, 100f, 100f);
        var image = button.GetComponent<Image>()!;
        var normal = new Sprite("ui", "button", 0, 0, 10, 10, new(0.5f, 0.5f), 100f, default);
        var pressed = new Sprite("ui", "button_down", 0, 0, 10, 10, new(0.5f, 0.5f), 100f, default);
        image.Sprite = normal;
        image.Color = new Color4(1f, 0.5f, 0f);
        // Under SpriteSwap the press shows in ActiveSprite while DrawColor stays equal to Color.
        // Sprite keeps the normal picture, which is what ActiveSprite falls back to on release.
        button.Transition = SelectableTransition.SpriteSwap;
        button.PressedSprite = pressed;

        scene.Down(InterfaceScene.Screen(0f, 0f));
        Assert.Same(pressed, image.ActiveSprite);
        Assert.Equal(new Color4(1f, 0.5f, 0f), image.DrawColor);
        scene.Up(InterfaceScene.Screen(0f, 0f));
        Assert.Same(normal, image.ActiveSprite);
    }

    [Fact]
    public void A_toggle_flips_on_click_shows_its_checkmark_and_reports_the_new_value()
    {
        var go = scene.Widget("toggle", 0f, 0f, 60f, 60f);
        var toggle = go.AddComponent<Toggle>();
        var check = scene.Widget("check", 0f, 0f, 40f, 40f, go.Transform).GetComponent<Image>()!;
        // The checkmark is a child drawn over the middle of the toggle, just where the tap lands;
        // with its raycast off, the toggle's own image is hit.
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        // The toggle starts off, and its checkmark image, enabled when created, has been switched
        // off to match.
        Assert.False(check.Enabled);

        scene.Tap(InterfaceScene.Screen(0f, 0f));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);

        // Neither line reports: the first changes the value silently, and the second sets the
        // value it already has. The next tap then turns the toggle on again, so the list holds two
        // trues and no false.
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;
        scene.Tap(InterfaceScene.Screen(0f, 0f));

        Assert.Equal(new[] { true, true }, values);
    }
}
