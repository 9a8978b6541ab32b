/*
 * Checks the sound set-up of the menu and farm scenes, built headless through GameSetup: the
 * music's group and loop flag, the named sounds, the win chime and the seam of the farm's loop.
 */
using Farm.Menus;
using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;
using Farm.Scenes;
using Farm.Scenes.Menu;

namespace Farm.Tests.Menus;

public sealed class SceneAudioTests
{
    private static GameHost Open(string scene)
    {
        var host = GameSetup.CreateHost(Prefs.InMemory(), Log.InMemory(), scene, headless: true);
        host.StepFrames(2);
        return host;
    }

    [Theory]
    [InlineData(MainMenuScene.Name)]
    [InlineData(FarmScene.Name)]
    public void The_menu_and_the_farm_play_their_music_as_music_and_hold_the_named_sounds(string scene)
    {
        var host = Open(scene);
        var audio = host.FindObjectOfType<AudioManager_TQ58>()!;

        Assert.Equal(["Button", "Typing", "TaskComplete"], audio.gameSounds.Select(s => s.soundName));
        Assert.All(audio.gameSounds, s => Assert.NotNull(s.sound));
        Assert.True(audio.BGsource!.IsPlaying);
        Assert.Equal(AudioGroup.Music, audio.BGsource.Group);
        Assert.True(audio.backgroundMusic!.LoopHint);
    }

    [Fact]
    public void The_success_panel_rings_the_win_chime_unless_sound_is_off()
    {
        var host = Open(FarmScene.Name);
        var success = ModeHandlerOf(host).SuccessPannel;
        // A delegate, so each call counts the voices anew.
        var chimes = () => host.GetSystem<AudioSystem>().Voices.Count(v => v.Clip.Name == "TaskComplete");

        success.SetActive(true);
        Assert.Equal(1, chimes());

        success.SetActive(false);
        // A stored value of 1 means sound off. No frame is stepped in this test, so the first
        // chime's voice is still counted and a second one would make the count 2.
        host.Prefs.SetInt(AudioManager_TQ58.SoundStatusKey, 1);
        success.SetActive(true);
        Assert.Equal(1, chimes());
    }

    [Fact]
    public void The_music_loop_meets_its_own_start_without_a_jump()
    {
        var music = Farm.Scenes.Audio.GameTunes.FarmLoop().Samples;
        // The largest change between neighbouring samples serves as the measure of a normal step.
        // The wrap from last sample to first may be up to 1.5 times that before it counts as a
        // jump.
        var step = music.ToArray().Zip(music.ToArray().Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(MathF.Abs(music[0] - music[^1]) <= step * 1.5f, $"seam {MathF.Abs(music[0] - music[^1])}, largest step {step}");
    }

    private static Farm.Level.ModeHandler ModeHandlerOf(GameHost host) => host.FindObjectOfType<Farm.Level.ModeHandler>()!;
}
