/*
 * Checks that one ButtonSounds component on the canvas object starts one one-shot voice for each
 * press of a button below it, even in a panel that was hidden when the component was added.
 */
using Farm.Platform.Audio;
using Farm.Platform.UI;

namespace Farm.Platform.Tests.UI;

public class ButtonSoundsTests
{
    [Fact]
    public void A_click_on_any_button_below_plays_once_also_for_panels_shown_later()
    {
        var f = new UiFixture(1280, 720);
        var panel = f.Box("Panel", 0, 0, 1920, 1080);
        var shown = f.Button("Shown", 100, 100, 300, 120);
        var later = f.Button("Later", 600, 100, 300, 120, panel);
        panel.SetActive(false);
        f.Canvas.SceneObject.AddComponent<AudioSource>().PlayOnAwake = false;
        f.Canvas.SceneObject.AddComponent<ButtonSounds>();
        f.Host.Step(1f / 60f);
        var audio = f.Host.GetSystem<AudioSystem>();

        Assert.True(f.Ui.Press(shown));
        Assert.Single(audio.Voices, v => v.IsOneShot);

        panel.SetActive(true);
        f.Host.Step(1f / 60f);
        Assert.True(f.Ui.Press(later));
        // The first voice is still listed one frame later, hence two.
        Assert.Equal(2, audio.Voices.Count(v => v.IsOneShot));
    }
}
