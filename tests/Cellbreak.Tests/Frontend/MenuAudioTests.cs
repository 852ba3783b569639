using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Frontend;

public class MenuAudioTests
{
    [Fact]
    public void The_menu_plays_its_music_loop_in_the_music_group()
    {
        var run = new MenuRun();
        var audio = run.World.System<AudioSystem>();

        Assert.Contains(Enumerable.Range(0, audio.Loops.Count), i => audio.Loops[i].Clip == GameMusic.Menu && audio.Loops[i].Group == AudioGroup.Music);
        Assert.False(audio.IsMuted(AudioGroup.Music));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void A_pressed_button_clicks_unless_sound_effects_are_off(int sound, int clicks)
    {
        var run = new MenuRun(("sound", sound));
        var audio = run.World.System<AudioSystem>();

        run.Click("OpenSettings");

        Assert.Equal(clicks, audio.FrameOneShots.Count(shot => shot.Clip == GameSounds.Click));
    }
}
